namespace Underleaf.Game;

// The flow controller's part in bosses, ambushes and task markers: the ambush and invasion schedules it starts with the offline
// game, and the ports through which bosses and markers reach its alerts and texts.
public sealed partial class GameController : IBossFlow, ITaskFlow
{
    public AmbushController? amubshController;
    public InvasionController? invasionController;

    /// <summary>Starts the ambush schedule for an offline game that is not a battle.</summary>
    public void CallAmbushSchedule()
    {
        if (Controller.isBattlesMode || Controller.gameModeType != GameModeType.kOffline) return;
        amubshController?.ScheduleAmbush();
        invasionController?.ScheduleInvasion();
    }
}
