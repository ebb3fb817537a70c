/*
 * Checks how scenes are loaded, added and unloaded, what survives a load, and what a search of the
 * stage finds. Load and unload calls only place a request, which the next frame carries out, so
 * the tests look at the notes both before and after Host.Frame. Restart opens the first scene of
 * the given content, whose roots note their coming and going under the scene's name.
 */
namespace Plankrise.Engine.Tests;

public sealed class StageTests : EngineTest
{
    private const Calls COMING_AND_GOING = Calls.Wake | Calls.Start | Calls.Destroy;

    [Fact]
    public void ALoadReplacesTheOpenScenesWithTheNextFrameAndSparesWhatIsKept()
    {
        Restart(ScenesOf("Menu", "Match"));
        var kept = Stage.Spawn(Watched("kept", Calls.Destroy | Calls.Disable));
        Stage.KeepAcrossLoads(kept);
        Stage.SceneLoaded += scene => Note($"loaded:{scene.Name}");
        Host.Frame();
        // Nothing of the load shows until the next frame. Then the old scene is destroyed before
        // the new one wakes, and SceneLoaded comes between Wake and Start. The kept object would
        // note a Disable or Destroy, so its silence proves that it was spared.
        var load = Stage.LoadScene("Match");
        AssertNoted("Menu.Wake Menu.Start");
        Assert.False(load.IsDone);

        Host.Frame();
        AssertNoted("Menu.Destroy Match.Wake loaded:Match Match.Start");
        Assert.True(load.IsDone);
        Assert.Equal(1, Stage.ActiveScene.BuildIndex);
    }

    [Fact]
    public void AnAddedSceneComesAndGoesBesideTheActiveOne()
    {
        Restart(ScenesOf("Match", "Beach"));
        Stage.LoadScene("Beach", additive: true);
        Host.Frame();
        // An added scene does not become the active one, so new objects still go to "Match".
        Assert.Equal("Match", Stage.Spawn(new SceneObject("Brick")).Scene?.Name);

        Stage.UnloadScene("Beach");
        // A second request before the first is carried out is harmless and leaves a single
        // Destroy. Once the scene is gone, the same call throws.
        Stage.UnloadScene("Beach");
        Host.Frame();
        AssertNoted("Match.Wake Beach.Wake Match.Start Beach.Start Beach.Destroy");
        Assert.Throws<ArgumentException>(() => Stage.UnloadScene("Beach"));
        Assert.Throws<ArgumentException>(() => Stage.LoadScene("Moon"));
    }

    [Fact]
    public void KeepingWakesADormantObjectAndIgnoresADestroyedOne()
    {
        var duplicate = Stage.Spawn(new SceneObject("Duplicate"));
        duplicate.Destroy();
        Stage.KeepAcrossLoads(duplicate);
        // This object was never spawned, so keeping it is what brings it onto the stage and wakes
        // it.
        Stage.KeepAcrossLoads(Watched("dormant", Calls.Wake));
        AssertNoted("dormant.Wake");
        Assert.Null(duplicate.Scene);
    }

    [Fact]
    public void FindSeesDisabledAndUnwokenComponentsButNoneOnInactiveOrDyingObjects()
    {
        // The seeker searches from its own Wake, before the later root has had its turn, and again
        // from its Destroy, when it must no longer find itself. "Below" is left out both times
        // because its parent is inactive.
        var seeker = new Probe().On(Calls.Wake | Calls.Destroy, NoteFound);
        SceneObject[] roots =
        [
            new("Group") { Children = [new("Seeker") { Components = [seeker] }] },
            new("Disabled") { Components = [new Probe { Enabled = false }] },
            new("Off") { IsActiveSelf = false, Children = [new("Below") { Components = [new Probe()] }] },
        ];
        Restart(new GameContent { Scenes = [new("Scene", () => roots)] });
        AssertNoted("Seeker,Disabled");

        seeker.SceneObject.Destroy();
        AssertNoted("Disabled");

        void NoteFound() => Note(string.Join(',', Stage.FindAll<Probe>().Select(found => found.SceneObject.Name)));
    }

    [Fact]
    public void WhatASearchFindsCanBeDestroyedOnTheWay()
    {
        var root = Stage.Spawn(new SceneObject("Root") { Components = [new Probe(), new Probe(), new Camera()] });
        Spawn(new Camera());

        // The search includes the root itself, where both probes sit. Destroying each result
        // inside the loop must neither break the enumeration nor skip the next one.
        foreach (var probe in root.GetAllBelow<Probe>())
            probe.DestroyComponent();
        Assert.Null(root.Get<Probe>());

        foreach (var camera in Stage.FindAll<Camera>())
            camera.SceneObject.Destroy();
        Assert.Empty(Stage.ActiveScene.Roots);
    }

    /// <summary>
    /// The roots are made inside the factory, so each opening of a scene gets fresh objects.
    /// </summary>
    private GameContent ScenesOf(params string[] names) =>
        new()
        {
            Scenes = [.. names.Select(name => new SceneDefinition(name, () => [Watched(name, COMING_AND_GOING)]))],
        };
}
