/*
 * Covers scene loading, the resource registry and the engine's independence from the game. Scenes
 * are registered as builder callbacks: LoadSceneNow runs one at once, while LoadScene only queues
 * the change until the fixture finishes a frame.
 */
using Underleaf.Engine;

namespace Underleaf.Engine.Tests.Core;

public class SceneTests
{
    [Fact]
    public void LoadingASceneKeepsOnlyPersistentObjectsAndTheTimeScale()
    {
        using var f = new EngineFixture();
        int builds = 0;
        f.Runtime.Scenes.Register("A", () => { builds++; new GameObject("scene-object"); });
        f.Runtime.Scenes.LoadSceneNow("A");
        var keeper = new GameObject("keeper");
        Objects.DontDestroyOnLoad(keeper);
        var sceneObject = GameObject.Find("scene-object")!;
        // Set before the reload so the test shows two things: a load still goes through while game
        // time stands still, and it does not reset the scale.
        Time.TimeScale = 0f;

        f.Runtime.Scenes.LoadScene("A");
        Assert.True(sceneObject.IsAlive); // loads happen at the end of the frame
        f.Frames(1);
        Assert.False(sceneObject.IsAlive);
        Assert.True(keeper.IsAlive);
        // One build came from LoadSceneNow and one from the queued load, so the object found below
        // is a new one.
        Assert.Equal(2, builds);
        Assert.NotNull(GameObject.Find("scene-object"));
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void UnknownSceneIsReportedNotLoaded()
    {
        using var f = new EngineFixture();
        f.Runtime.Scenes.Register("A", () => new GameObject("x"));
        f.Runtime.Scenes.LoadSceneNow("A");
        f.Runtime.Scenes.LoadScene("Nope");
        f.Frames(1);
        Assert.Equal("A", f.Runtime.Scenes.ActiveScene);
        // The rejected load must also leave the current scene's objects standing.
        Assert.NotNull(GameObject.Find("x"));
    }

    [Fact]
    public void ResourcesBuildIndependentCopiesAndListFolders()
    {
        using var f = new EngineFixture();
        var res = f.Runtime.Resources;
        res.RegisterPrefab("kSkinA/Player", () => new GameObject("Player"));
        res.RegisterLazy("Sounds/B", () => "b");
        res.Register("Sounds/A", "a");
        res.Register("Other/C", "c");
        var one = res.Instantiate("kSkinA/Player")!;
        var two = res.Instantiate("kSkinA/Player")!;
        Assert.NotSame(one, two);
        Assert.Null(res.Instantiate("kSkinZ/Player"));
        // B is registered before A, yet the result is in name order. Names come back without their
        // folder, lazy entries are resolved, and other folders are left out.
        Assert.Equal(new[] { ("A", "a"), ("B", "b") }, res.LoadAll<string>("Sounds"));
        // The entry exists but holds a string, so asking for another type gives null, not a failed
        // cast.
        Assert.Null(res.Load<Prefab>("Sounds/A"));
    }

    [Fact]
    public void EngineKnowsNothingOfTheGameOrTheWindow()
    {
        // Lists direct references only, which is enough to catch engine code that starts using one
        // of these assemblies.
        var refs = typeof(Runtime).Assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.DoesNotContain("Underleaf.Game", refs);
        Assert.DoesNotContain("underleaf", refs);
        Assert.DoesNotContain("Raylib-cs", refs);
    }
}
