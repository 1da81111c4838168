namespace Trindle;

public sealed partial class OAuthClient
{
    /// <summary>
    /// The token record, named as the endpoint's reply names it. In a reply <c>expires_in</c> is the lifetime in whole
    /// seconds; kept and in <see cref="CurrentToken"/> after a token step it is the expiry, round-trip ISO-8601 UTC.
    /// </summary>
    public sealed class AccessToken
    {
#pragma warning disable IDE1006 // The token endpoint's JSON binds to these names.
        public string access_token = "";

        public string token_type = "";

        public string refresh_token = "";

        public string expires_in = "";

        public string scope = "";
#pragma warning restore IDE1006

        /// <summary>Hides the tokens.</summary>
        public override string ToString()
        {
            return $"AccessToken {{ token_type = {token_type}, expires_in = {expires_in}, scope = {scope} }}";
        }
    }
}
