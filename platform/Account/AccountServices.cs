namespace Pellin;

/// <summary>What the account wrapper works with: the account service, its minors' kit, and the game's warning window.</summary>
public sealed record AccountServices(IAccountSdk Sdk, IAntiAddictionKit Kit, Action<string> ShowWarning)
{
    /// <summary>The desktop build's services: the local account service for both, as the settings configure it.</summary>
    public static AccountServices Local(AccountSettings settings, Action<string> showWarning)
    {
        var local = new LocalAccountService(settings.Local.PlayerIsMinor);
        return new AccountServices(local, local, showWarning);
    }
}
