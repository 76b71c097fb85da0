namespace Underleaf.Game;

public static partial class TimerScheduler
{
    /// <summary>A scheduled timer: its id, its repeat period and when it is next due on the scheduler clock.</summary>
    public abstract class AbsTimerData
    {
        /// <summary>The id handed back to the caller; 0 until the timer is prepared.</summary>
        public uint timerId;

        /// <summary>Repeat period in ms; 0 or less runs once.</summary>
        public int interval;

        /// <summary>Due time in ms of real time since start-up.</summary>
        public ulong nextTick;

        /// <summary>The scene object whose life bounds the timer, or null for a timer that lives until it is removed.</summary>
        internal object? owner;

        public abstract Delegate? Action { get; set; }

        public abstract void DoAction();
    }
}
