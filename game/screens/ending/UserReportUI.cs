using Engine.GameData;
using Halvane;

namespace Pellin;

/// <summary>A placeholder window with no content.</summary>
public sealed class UserReportUI : BaseUI
{
    /// <summary>Does nothing; the window manager never calls it.</summary>
    public void Initialize(DataId id)
    {
    }
}
