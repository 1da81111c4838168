/*
 * Checks how scenes replace, join and leave each other, using two small scene templates written
 * into a fresh engine. Asynchronous loads need frames to finish, so the tests pump the host while
 * they wait, whereas LoadScene has finished when it returns. Recorder components report lifecycle
 * callbacks into a shared static list, and SceneManager is static as well, so these tests belong
 * to the collection that runs one at a time.
 */
namespace Engine.Tests;

[Collection(StaticStateCollection.Name)]
public class SceneTests
{
    /// <summary>
    /// Registers the assembly of Door so that a template can name a component by its type, as the
    /// title scene does with Recorder.
    /// </summary>
    private static TestEngine WithScenes()
    {
        var engine = new TestEngine(new() { ComponentAssemblies = [typeof(Door).Assembly] });
        engine.WriteAsset("Scenes/Title.tpl.json", """{"name": "TitleRoot", "components": [{"type": "Recorder"}]}""");
        engine.WriteAsset("Scenes/Game.tpl.json", """{"name": "GameRoot", "children": [{"name": "Player"}]}""");
        return engine;
    }

    [Fact]
    public void Loading_a_scene_replaces_the_loaded_ones_but_keeps_surviving_objects()
    {
        using var engine = WithScenes();
        var calls = new List<string>();
        // Must be set before the scene loads, because a recorder takes the ambient list at the
        // moment it is constructed.
        Recorder.Ambient = calls;
        var loaded = new List<string>();
        SceneManager.SceneLoaded += (scene, mode) => loaded.Add(scene.Name + " " + mode);
        var keeper = new GameObject("Game");
        SceneManager.DontDestroyOnLoad(keeper);
        var stray = new GameObject("Stray");

        var title = engine.Host.RunUntilComplete(SceneManager.LoadSceneAsync("Title"));
        Assert.Same(title, SceneManager.ActiveScene);
        Assert.Equal("Scenes/Title.tpl.json", title.Address);
        // A destroyed object compares equal to null although the variable still holds a reference.
        Assert.True(stray == null);
        // Only the first two calls are compared, since frames run during the wait may already have
        // added Start and Update.
        Assert.Equal(["TitleRoot.Awake", "TitleRoot.OnEnable"], calls.Take(2));

        // A scene can be loaded by short name or by full address; both give the short name "Game".
        var game = engine.Host.RunUntilComplete(SceneManager.LoadSceneAsync("Scenes/Game.tpl.json"));

        Assert.Equal(["Title Single", "Game Single"], loaded);
        Assert.Equal("Game", game.Name);
        Assert.Equal("GameRoot", game.RootObjects[0].Name);
        // Update and LateUpdate repeat for as many frames as loading took. Distinct keeps the
        // first occurrence of each, which leaves the lifecycle order.
        Assert.Equal(["TitleRoot.Awake", "TitleRoot.OnEnable", "TitleRoot.Start", "TitleRoot.Update", "TitleRoot.LateUpdate",
            "TitleRoot.OnDisable", "TitleRoot.OnDestroy"], calls.Distinct());
        Assert.True(keeper != null);
        Assert.Equal(SceneRegistry.SurvivingSceneName, keeper.Scene.Name);
        Assert.False(title.IsLoaded);
    }

    [Fact]
    public void Additive_scenes_load_beside_the_active_one_and_unload_alone()
    {
        using var engine = WithScenes();
        var main = SceneManager.ActiveScene;
        var game = engine.Host.RunUntilComplete(SceneManager.LoadSceneAsync("Game", LoadSceneMode.Additive));

        Assert.Same(main, SceneManager.ActiveScene);
        Assert.Equal(2, SceneManager.SceneCount);
        var player = game.RootObjects[0].Transform.Find("Player")!.GameObject;
        Assert.Same(game, player.Scene);

        engine.Host.RunUntilComplete(SceneManager.UnloadSceneAsync(game));
        Assert.True(player == null);
        Assert.Equal(1, SceneManager.SceneCount);
        // The name is free again after unloading, so this load succeeds and only the second one is
        // refused.
        SceneManager.LoadScene("Game", LoadSceneMode.Additive);
        var twice = Assert.Throws<InvalidOperationException>(() => SceneManager.LoadScene("Game", LoadSceneMode.Additive));
        Assert.Equal("Scene 'Game' is already loaded.", twice.Message);
    }

    [Fact]
    public void A_scene_loaded_from_another_thread_is_still_built_on_the_main_thread()
    {
        using var engine = WithScenes();
        var builtOn = 0;
        SceneManager.SceneLoaded += (_, _) => builtOn = Environment.CurrentManagedThreadId;

        var load = Task.Run(() => SceneManager.LoadSceneAsync("Game"));
        // The worker's load needs frames from this thread, so the test keeps running them. The
        // limit of 5000 turns a load that never finishes into a failed assertion instead of a
        // hang.
        for (var i = 0; i < 5000 && !load.IsCompleted; i++)
        {
            engine.Host.RunFrame();
            Thread.Sleep(1);
        }

        Assert.True(load.IsCompletedSuccessfully);
        Assert.Equal("Game", SceneManager.ActiveScene.Name);
        Assert.Equal(Environment.CurrentManagedThreadId, builtOn);
    }

    [Fact]
    public async Task A_missing_scene_fails_without_unloading_the_current_one()
    {
        using var engine = WithScenes();
        var kept = new GameObject("Kept");
        // The failure must surface before anything is unloaded, which the surviving object proves.
        var error = await Assert.ThrowsAsync<AssetNotFoundException>(() => SceneManager.LoadSceneAsync("Nowhere"));
        Assert.Equal("Asset not found: 'Nowhere'.", error.Message);
        Assert.True(kept != null);
    }

    [Fact]
    public void Objects_created_while_a_scene_unloads_are_unloaded_with_it()
    {
        using var engine = WithScenes();
        Recorder.Ambient = new List<string>();
        GameObject? spawned = null;
        new GameObject("Spawner").AddComponent<Recorder>().OnCall = (_, callback) =>
        {
            if (callback == "OnDestroy")
            {
                // Runs while the old scene is being torn down, so the new object appears after
                // unloading has begun.
                spawned = new GameObject("Effect");
            }
        };

        SceneManager.LoadScene("Game");

        // The cast compares the plain reference and shows that the callback ran; the next line
        // uses the engine's own comparison and shows that the object was destroyed.
        Assert.NotNull((object?)spawned);
        Assert.True(spawned == null);
        Assert.Equal(["GameRoot"], SceneManager.ActiveScene.RootObjects.Select(root => root.Name));
    }
}
