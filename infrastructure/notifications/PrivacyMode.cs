/*
 * Names three privacy levels; the enum's default value, 0, is Private.
 */
namespace Halvane;

public enum PrivacyMode
{
    Secret = -1,
    Private = 0,
    Public = 1,
}
