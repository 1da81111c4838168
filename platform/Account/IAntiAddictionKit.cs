namespace Pellin;

/// <summary>What the wrapper calls of the account service's minors' play-time kit.</summary>
public interface IAntiAddictionKit
{
    /// <summary>Sets the game id of the kit's shared configuration.</summary>
    void SetSharedGameId(string gameId);

    /// <summary>Initialises the kit; it reports its results to <paramref name="callback"/> (code, message).</summary>
    void Init(AntiAddictionConfig config, Action<int, string> callback);

    /// <summary>Starts the kit's play-time rules for a user.</summary>
    void StartUp(string userIdentifier, bool useAgeRange);

    /// <summary>Negative while the user's age is not determined; above 18 for an adult.</summary>
    int GetCurrentUserAgeRange();
}
