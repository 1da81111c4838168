namespace Pellin;

/// <summary>A failure reported by the account service, with its integer code (80002: the player cancelled the login).</summary>
public sealed class AccountSdkException : Exception
{
    public const int LoginCancelled = 80002;

    public AccountSdkException(int code, string message)
        : base(message)
    {
        Code = code;
    }

    public int Code { get; }
}
