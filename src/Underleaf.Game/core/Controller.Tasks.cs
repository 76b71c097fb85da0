/*
 * Keeps quest progress as one saved number per task or mini task: completing writes taskMarker
 * under that item's key, and the queries count any nonzero value as done.
 */
namespace Underleaf.Game;

// Quest tasks and their mini tasks.
public static partial class Controller
{
    public static void CompleteTask(int taskNumber) => ZnPlayerPrefs.SetInt(TaskKey(taskNumber), taskMarker);

    public static bool IsTaskCompleted(int taskNumber) => IsSet(TaskKey(taskNumber));

    public static void CompleteMiniTask(int taskNumber, int miniTaskNumber) =>
        ZnPlayerPrefs.SetInt(MiniTaskKey(taskNumber, miniTaskNumber), taskMarker);

    public static bool IsMiniTaskCompleted(int taskNumber, int miniTaskNumber) => IsSet(MiniTaskKey(taskNumber, miniTaskNumber));
}
