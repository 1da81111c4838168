namespace Pellin;

/// <summary>An access token of the account service. Its text form hides the value, so it cannot reach a log line by accident.</summary>
public sealed record AccountToken(string Value)
{
    public override string ToString()
    {
        return "AccountToken(hidden)";
    }
}
