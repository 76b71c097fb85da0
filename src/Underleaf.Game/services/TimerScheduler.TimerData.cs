namespace Underleaf.Game;

public static partial class TimerScheduler
{
    /// <summary>A timer that runs a callback without arguments.</summary>
    public sealed class TimerData : AbsTimerData
    {
        private System.Action? action;

        /// <summary>Only an <see cref="System.Action"/> is taken (mind that an expression lambda such as <c>() => n++</c> is a <c>Func</c>); anything else leaves the current one.</summary>
        public override Delegate? Action
        {
            get => action;
            set
            {
                if (value is System.Action callback) action = callback;
            }
        }

        public override void DoAction() => action?.Invoke();
    }
}
