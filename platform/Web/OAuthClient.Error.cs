namespace Trindle;

public sealed partial class OAuthClient
{
    /// <summary>The endpoint's error reply.</summary>
    public sealed class Error
    {
        public string error = "";

        public string error_description = "";
    }
}
