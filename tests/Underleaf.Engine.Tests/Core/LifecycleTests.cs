/*
 * Pins down when component callbacks run: on creation, per frame, on enabling and disabling, under
 * an inactive parent, and on destruction. Small private components record, spawn or throw, while
 * the fixture advances frames and the tests compare the recorded sequence. The record is one
 * static list shared by all Recorder instances, so a test that reads it clears it first.
 */
using Underleaf.Engine;

namespace Underleaf.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public static readonly List<string> Calls = new();
        /// <summary>
        /// Still empty while AddComponent runs Awake and OnEnable, so those entries read ":awake"
        /// and ":enable". A prefix appears only on calls made after the test has set it.
        /// </summary>
        public string Id = "";
        protected override void Awake() => Calls.Add($"{Id}:awake");
        protected override void OnEnable() => Calls.Add($"{Id}:enable");
        protected override void Start() => Calls.Add($"{Id}:start");
        protected internal override void Update() => Calls.Add($"{Id}:update");
        protected override void OnDisable() => Calls.Add($"{Id}:disable");
        protected override void OnDestroy() => Calls.Add($"{Id}:destroy");
    }

    private sealed class Spawner : Component
    {
        public Recorder? Spawned;
        protected internal override void Update()
        {
            // Spawns once only, from inside Update, so the new component appears while a frame is
            // already under way.
            if (Spawned is null) Spawned = new GameObject("child").AddComponent<Recorder>();
        }
    }

    [Fact]
    public void CallbacksRunInLifeCycleOrderAndStartWaitsForTheFrame()
    {
        using var f = new EngineFixture();
        Recorder.Calls.Clear();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        r.Id = "a";
        // Awake and OnEnable ran inside AddComponent, before Id was set; Start must not have.
        Assert.Equal(new[] { ":awake", ":enable" }, Recorder.Calls);
        f.Frames(2);
        // Start runs once, in the first frame and ahead of that frame's Update; the second frame
        // adds only an Update.
        Assert.Equal(new[] { ":awake", ":enable", "a:start", "a:update", "a:update" }, Recorder.Calls);

        Recorder.Calls.Clear();
        r.Enabled = false;
        f.Frames(1);
        r.Enabled = true;
        Objects.Destroy(go);
        Assert.True(r.IsAlive); // destruction waits for the end of the frame
        f.Frames(1);
        // The destroyed object still gets its Update in this frame, since destruction comes at the
        // end, and OnDisable runs before OnDestroy.
        Assert.Equal(new[] { "a:disable", "a:enable", "a:update", "a:disable", "a:destroy" }, Recorder.Calls);
        Assert.False(r.IsAlive);
        Assert.False(go.IsAlive);
    }

    [Fact]
    public void ComponentCreatedDuringUpdateStartsNextFrame()
    {
        using var f = new EngineFixture();
        Recorder.Calls.Clear();
        var spawner = new GameObject("s").AddComponent<Spawner>();
        f.Frames(1);
        Assert.NotNull(spawner.Spawned);
        Assert.DoesNotContain(":start", Recorder.Calls);
        f.Frames(1);
        // Exact equality also shows that the child had no Update in the frame that created it: its
        // Start and first Update both belong to the second frame.
        Assert.Equal(new[] { ":awake", ":enable", ":start", ":update" }, Recorder.Calls);
    }

    [Fact]
    public void InactiveParentDefersAwakeAndSilencesChildren()
    {
        using var f = new EngineFixture();
        Recorder.Calls.Clear();
        var parent = new GameObject("p");
        parent.SetActive(false);
        // Added under an inactive parent, so even Awake has to wait; activating the parent later
        // releases the callbacks in their usual order.
        var child = new GameObject("c", parent.Transform).AddComponent<Recorder>();
        f.Frames(2);
        Assert.Empty(Recorder.Calls);
        parent.SetActive(true);
        f.Frames(1);
        Assert.Equal(new[] { ":awake", ":enable", ":start", ":update" }, Recorder.Calls);
        Assert.True(child.IsActiveAndEnabled);
    }

    [Fact]
    public void DestroyingAParentDestroysChildrenAndTouchingThemIsHarmless()
    {
        using var f = new EngineFixture();
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.Transform);
        var r = child.AddComponent<Recorder>();
        Objects.Destroy(parent);
        f.Frames(1);
        Assert.False(child.IsAlive);
        Assert.False(r.IsAlive);
        // The C# references outlive the destroyed objects. Each of these calls must pass without
        // throwing, and switching the child on must not bring it back.
        r.Enabled = false;
        child.SetActive(true);
        r.Invoke("Nothing", 1f);
        Objects.Destroy(child);
        f.Frames(1);
        Assert.Null(child.GetComponent<Recorder>());
    }

    [Fact]
    public void AThrowingComponentDoesNotStopTheOthers()
    {
        using var f = new EngineFixture();
        Recorder.Calls.Clear();
        // Created before the healthy component, so if updates follow creation order, the exception
        // strikes before the other one has had its turn.
        new GameObject("bad").AddComponent<Thrower>();
        var ok = new GameObject("ok").AddComponent<Recorder>();
        ok.Id = "ok";
        f.Frames(1);
        Assert.Contains("ok:update", Recorder.Calls);
    }

    private sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}
