using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// A quest marker in the world, completed when the creature touches it: a whole task, or one of its mini tasks,
/// the last of which completes the whole. Completion is saved, pays the reward once and shows the task's text.
/// A marker a boss guards starts hidden and is opened by that boss's death.
/// </summary>
public sealed class Task : Component, IQuestMarker
{
    public const int WholeTask = -1;

    public GameObject? particleEffect;
    public GameObject? mainObject;
    public int taskNumber;
    public int miniTaskNumber = WholeTask;
    public int maxMiniTasks = 4;
    public int rewardValue = 1000;
    public string taskText = "";
    public AudioClip? taskClip;
    public bool canPlaySound = true;
    public bool hideMarkerOnCompletion;
    public bool isTriggered;

    private EnemyMapMarker? mapItem;

    public bool IsWholeTask => miniTaskNumber == WholeTask;

    private static ITaskFlow? Flow => GameFlow.As<ITaskFlow>();

    protected override void Start()
    {
        mainObject ??= GameObject;
        isTriggered = mainObject.GetComponent<BoxCollider>() is { } box ? box.IsTrigger
            : mainObject.GetComponent<SphereCollider>() is { } sphere && sphere.IsTrigger;
        mapItem = GetComponent<EnemyMapMarker>();

        if (IsWholeTask && Controller.IsTaskCompleted(taskNumber))
        {
            particleEffect?.SetActive(false);
            RemoveMiniMapItem();
            if (hideMarkerOnCompletion) GameObject.SetActive(false);
            Enabled = false;
        }
        else if (Controller.IsMiniTaskCompleted(taskNumber, miniTaskNumber))
        {
            particleEffect?.SetActive(false);
            mainObject.SetActive(false);
        }
    }

    /// <summary>A boss's death opens the marker, unless its task was completed already.</summary>
    public void Activate()
    {
        if (Controller.IsTaskCompleted(taskNumber)) return;
        GameObject.SetActive(true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (isTriggered) CheckCompletionTask(other.GameObject.Tag);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!isTriggered) CheckCompletionTask(collision.Collider.GameObject.Tag);
    }

    /// <summary>The creature touched the marker: the mini task or the whole task is completed, once.</summary>
    public void CheckCompletionTask(string tag)
    {
        if (tag != Tags.Player || !Enabled) return;
        particleEffect?.SetActive(false);
        // Once the whole task is recorded nothing of it pays again, whichever of its markers is touched.
        if (Controller.IsTaskCompleted(taskNumber)) return;

        if (!IsWholeTask)
        {
            if (Controller.IsMiniTaskCompleted(taskNumber, miniTaskNumber)) return;
            Controller.CompleteMiniTask(taskNumber, miniTaskNumber);
            if (hideMarkerOnCompletion) DisableBox();
            for (int mini = 1; mini <= maxMiniTasks; mini++)
                if (!Controller.IsMiniTaskCompleted(taskNumber, mini)) return;
        }

        if (canPlaySound) Flow?.Sounds?.PlayTaskSound(taskClip);
        CompleteTask();
    }

    private void CompleteTask()
    {
        Controller.CompleteTask(taskNumber);
        var flow = Flow;
        flow?.ShowTaskText(taskText);
        Controller.UpdateCurrency(rewardValue);
        flow?.UpdateData(rewardValue, Constants.EnemyType.kEnemyNone, Constants.ExtraType.kExtraNone);
        Enabled = false;
        RemoveMiniMapItem();
        if (hideMarkerOnCompletion) DisableBox();
    }

    private void DisableBox()
    {
        if ((mainObject ?? GameObject).GetComponent<BoxCollider>() is { } box) box.Enabled = false;
    }

    private void RemoveMiniMapItem()
    {
        if (mapItem is { IsAlive: true }) Objects.DestroyImmediate(mapItem);
        mapItem = null;
    }
}
