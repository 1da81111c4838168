/*
 * Checks that redaction masks a secret given by the caller and also runs that look like tokens,
 * while ordinary identifiers pass unchanged.
 */
namespace Halvane.Tests.Core.Helpers;

public sealed class SecretTextTests
{
    /// <summary>
    /// The token row passes no secret, so shape alone must trigger the mask; null text must not
    /// throw.
    /// </summary>
    [Theory]
    [InlineData("login failed for pw-1234", "login failed for ***", "pw-1234")]
    [InlineData("token eyJhbGciOiJIUzI1NiJ9.abc123 expired", "token *** expired", null)]
    [InlineData("no fill for placement b000000000001a", "no fill for placement b000000000001a", null)]
    [InlineData("NetworkConfigurationForInternalUse missing", "NetworkConfigurationForInternalUse missing", null)]
    [InlineData(null, "", null)]
    public void Known_secrets_and_token_like_runs_are_masked_and_other_text_stays(string? text, string expected, string? secret)
    {
        Assert.Equal(expected, SecretText.Redact(text, secret));
    }
}
