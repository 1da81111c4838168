using Halvane;

namespace Pellin;

/// <summary>
/// An opening a window's initializer turned down (its row is missing, say): the window closes, and the show that the
/// window manager makes next is skipped, once.
/// </summary>
public sealed class OpeningRefusal
{
    private bool _refused;

    public void Refuse(BaseUI window)
    {
        _refused = true;
        window.Close();
    }

    /// <summary>For <see cref="BaseUI.CanShow"/>: false once after a refusal.</summary>
    public bool AllowsShow()
    {
        var refused = _refused;
        _refused = false;
        return !refused;
    }
}
