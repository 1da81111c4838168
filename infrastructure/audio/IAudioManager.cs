using Engine;

namespace Halvane;

/// <summary>The audio groups of the game, created from their settings assets, and operations over all of them.</summary>
public interface IAudioManager
{
    /// <summary>True once <see cref="InitializeAsync"/> has set up every group.</summary>
    bool Initialized { get; }

    /// <summary>Creates every group class and configures it from <paramref name="settingPath"/> + "/" + its class name + ".asset".</summary>
    Task InitializeAsync(string settingPath);

    void RegisterBGMSource(AudioSource audioSource);

    void RegisterSESource(AudioSource audioSource);

    TGroup? GetGroup<TGroup>() where TGroup : AudioGroup;

    /// <summary>The group whose class's simple name is <paramref name="groupType"/>, ignoring case.</summary>
    AudioGroup? GetGroup(string groupType);

    AudioGroup? GetGroup(Type groupType);

    void Stop();

    /// <summary>Fades every player of every group in from silence; the callback runs once for each player whose fade ends.</summary>
    void FadeIn(float duration, Action? callback);

    /// <summary>Fades every player of every group out; the callback runs once for each player whose fade ends.</summary>
    void FadeOut(float duration, Action? callback);

    void Pause();

    void Resume();
}
