namespace Pellin;

/// <summary>Which step the desktop network fails, to try the failure paths.</summary>
public enum DesktopAdsFailure
{
    None = 0,
    Load = 1,
    Show = 2,
}
