/*
 * Carries a token reply's error texts; its presence makes RefreshAccessToken fall back to the
 * password grant.
 */
namespace Trindle;

public sealed partial class OAuthClient
{
    /// <summary>The endpoint's error reply.</summary>
    public sealed class Error
    {
#pragma warning disable IDE1006 // The token endpoint's JSON binds to these names.
        public string error = "";

        public string error_description = "";
#pragma warning restore IDE1006
    }
}
