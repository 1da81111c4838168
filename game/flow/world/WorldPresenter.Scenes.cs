using System.Numerics;
using Engine;
using Engine.GameData;
using Halvane;

namespace Pellin;

public sealed partial class WorldPresenter
{
    public const string ConfinerName = "Confiner";
    public const string DefaultMusic = "Audios/BgmGame.mp3";

    /// <summary>Enters a scene of the chapter: music, visibility, camera bounds, walk line, the player's place, the scene's state rules and the saved index.</summary>
    public void SkipScene(SceneConfig scene, bool init)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!ChapterScenes.TryGetValue(scene.Id, out var sceneActor))
        {
            LogSceneNotInChapter(scene.Id);
            return;
        }

        PlayMusic(scene);
        foreach (var actor in ChapterScenes.Values)
        {
            Utility.SetActive(actor.Self, actor.Config.Id == scene.Id);
        }

        BindConfiner(sceneActor);
        if (scene.EndPoint is { } end)
        {
            EndPoint = end.Transform.Position;
        }
        else
        {
            Log.Error("场景 " + scene.name + " 缺少结束点!");
        }

        if (scene.StartPoint is { } start)
        {
            StartPoint = start.Transform.Position;
        }
        else
        {
            Log.Error("场景 " + scene.name + " 缺少开始点!");
        }

        PlacePlayer(init);
        CurrentScene = sceneActor;
        scene.SceneStates.Run(CurrentScene);
        SaveSceneIndex(scene);
        ArchiveReactor.Notify();
    }

    /// <summary>A scripted scene change: the mask and the HUD's border now, the scene's entry (player at its start point) after 1 s.</summary>
    public void SkipScene(DataId id)
    {
        if (!ChapterScenes.ContainsKey(id) || SceneConfig.GetEntity(id) is not { } scene)
        {
            LogSceneNotInChapter(id);
            return;
        }

        ShowSceneChangeMask();
        RegisterWorldDelay(1f, () => SkipScene(scene, true));
    }

    private void ShowSceneChangeMask()
    {
        Game.UIManager.Show<MaskUI>(false);
        Game.UIManager.GetOrCreate<GameUI>().ShowBorder();
    }

    private void PlayMusic(SceneConfig scene)
    {
        var music = AudioGroupOf<BGMGroup>();
        if (scene.Bgm is { } clip)
        {
            music.Play(clip, 1f, 0f, 1f, true, false, null);
        }
        else
        {
            music.Play(DefaultMusic, 1f, 0f, 1f, true, false, null);
        }
    }

    private void BindConfiner(Actor sceneActor)
    {
        var shape = Utility.Find<PolygonCollider2D>(sceneActor.Self, ConfinerName);
        if (shape == null)
        {
            Log.Error("场景缺少摄像机限定器 Name=Confiner,Component=PolygonCollider2D！");
            return;
        }

        if (GameCamera is { } camera)
        {
            var confiner = camera.GetComponent<CameraConfiner2D>() ?? camera.GameObject.AddComponent<CameraConfiner2D>();
            confiner.BoundingShape = shape;
        }
    }

    /// <summary>A scene entered at start or after a load keeps the saved place; a scripted change, a chapter change or no saved place puts the player at the start point.</summary>
    private void PlacePlayer(bool init)
    {
        if (Player?.Self is not { } player)
        {
            throw new GameException("A scene was entered while the world has no player.");
        }

        var record = _characterPresenter.PlayerCharacter;
        if (init || _isSkip || record.Position == Vector3.Zero)
        {
            _isSkip = false;
            record.Position = StartPoint;
            _characterPresenter.SavePlayerData();
        }

        player.SetActive(true);
        Player.FlipTo(EndPoint);
        player.Transform.Position = record.Position;
        GameCamera?.Snap();
    }

    /// <summary>The chapter record gets the scene's position in the chapter, written only when it changed.</summary>
    private void SaveSceneIndex(SceneConfig scene)
    {
        var item = _chapterPresenter.ChapterData;
        var record = item.Value ?? throw new GameException("The working archive holds no chapter record.");
        var index = _currentChapter?.Scenes?.FindIndex(row => row.ObjRef == scene) ?? -1;
        if (record.CurrentSceneIndex != index)
        {
            record.CurrentSceneIndex = index;
            item.Value = record;
        }
    }

    private static void LogSceneNotInChapter(DataId id) =>
        Log.Error(Utility.Text.Format("场景 {0} 不在当前章节的场景中: {1}", SceneConfig.GetEntity(id)?.name ?? "?", id));
}
