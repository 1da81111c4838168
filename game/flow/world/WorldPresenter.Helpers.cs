using Engine;
using Engine.GameData;
using Halvane;

namespace Pellin;

public sealed partial class WorldPresenter
{
    public const string AudioFolder = "Audios/";
    public const float FadeSeconds = 1.2f;
    public const float ActivateDelaySeconds = 0.5f;

    /// <summary>Shows the drama overlay and locks the player's input for the drama.</summary>
    public void EnterDrama()
    {
        Game.UIManager.Show<DramaMaskUI>(false);
        LockInputReactor.Notify(new LockInputEvent(true, PlayerStateType.Drama, this));
    }

    public void ExitDrame()
    {
        Game.UIManager.Close<DramaMaskUI>();
        LockInputReactor.Notify(new LockInputEvent(false, PlayerStateType.Drama, this));
    }

    /// <summary>Hands the view to a scene object's follow camera for <paramref name="delay"/> seconds, as a drama; nothing when it has none.</summary>
    public void BlendCamera(DataId id, float delay)
    {
        var camera = SceneObject.GetEntity(id)?.TargetObject?.GetComponent<FollowCamera>();
        if (camera == null || GameCamera is not { } gameCamera)
        {
            return;
        }

        camera.Enabled = true;
        gameCamera.Enabled = false;
        EnterDrama();
        RegisterWorldDelay(delay, () =>
        {
            gameCamera.Enabled = true;
            if (camera.IsAlive())
            {
                camera.Enabled = false;
            }

            ExitDrame();
        });
    }

    /// <summary>Tweens the game camera's lens size to <paramref name="n"/> over 1 s: a zoom, despite the name.</summary>
    public void SetCameraPriority(int n)
    {
        GameCamera?.OrthoSizeTo(n, 1f);
    }

    /// <summary>Fades a scene object (and the sprite children below sprite children) in or out, and shows or hides it after 0.5 s.</summary>
    public void EntitySetActive(DataId id, bool active)
    {
        if (SceneObject.GetEntity(id)?.TargetObject?.GameObject is not { } target)
        {
            Log.Error(Utility.Text.Format("EntitySetActive: 场景对象 {0} 不存在或它的目标对象不在场景中。", id));
            return;
        }

        Fade(target.Transform, active);
        RegisterWorldDelay(ActivateDelaySeconds, () =>
        {
            if (target.IsAlive())
            {
                Utility.SetActive(target, active);
            }
        });
    }

    public void PlayTimeline(DataId id)
    {
        SceneObject.GetEntity(id)?.TargetObject?.GetComponent<PlayableDirector>()?.Play();
    }

    public void PlayAnimation(DataId id, string name)
    {
        SceneObject.GetEntity(id)?.TargetObject?.GetComponent<Animator>()?.Play(name);
    }

    /// <summary>Plays "Audios/" + <paramref name="name"/> on the sound-effect group.</summary>
    public void PlayAudio(string name, bool isLoop)
    {
        AudioGroupOf<SEGroup>().Play(AudioFolder + name, 1f, 0f, 1f, isLoop, null);
    }

    /// <summary>Stops the sound effects whose clip is <paramref name="name"/> (no folder, no extension), ignoring case.</summary>
    public void StopAudio(string name)
    {
        AudioGroupOf<SEGroup>().Stop(name);
    }

    public void PlayAudioBG(string name)
    {
        AudioGroupOf<BGMGroup>().Play(AudioFolder + name, 1f, 0f, 1f, true, false, null);
    }

    public void StopAudioBG()
    {
        AudioGroupOf<BGMGroup>().Stop();
    }

    /// <summary>The desktop build shows no interstitial adverts.</summary>
    public void ShowInterstitialAd()
    {
    }

    private static TGroup AudioGroupOf<TGroup>()
        where TGroup : AudioGroup =>
        Game.AudioManager.GetGroup<TGroup>() ?? throw new GameException("The audio manager has no group " + typeof(TGroup).Name + ".");

    private static void Fade(Transform transform, bool active)
    {
        if (transform.GameObject.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Color = renderer.Color with { A = active ? 0f : 1f };
            renderer.FadeTo(active ? 1f : 0f, FadeSeconds).SetEase(Ease.Linear);
        }

        foreach (var child in transform.Children)
        {
            if (child.GameObject.GetComponent<SpriteRenderer>() is not null)
            {
                Fade(child, active);
            }
        }
    }
}
