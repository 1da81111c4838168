using Engine;
using Halvane;

namespace Pellin;

/// <summary>The load screen: a slot's card asks whether to load it, then the slot is played behind the mask.</summary>
public sealed class ArchivesReadUI : ArchivesUI
{
    [Inject]
    private IUIManager _windows = null!;

    [Inject]
    private WorldPresenter _world = null!;

    public override string TitleName => Localization.ReadArchvie;

    /// <summary>
    /// Puts the mask up, lets go of a running world and loads the slot, which enters the game stage (again). A slot
    /// that could not be loaded leaves the working archive as it was, closes this screen and shows a warning.
    /// </summary>
    public async Task ReadArchiveAsync(string archive)
    {
        _windows.Show<MaskUI>(false);
        if (_world.Player != null)
        {
            _world.Dispose();
        }

        if (!await Archives.LoadArchiveAsync(archive))
        {
            Close();
            _windows.Show<WarnningUI, string>(Localization.ArchiveNotAvliable, false);
        }
    }

    /// <summary>A slot without a chapter of the game cannot be loaded: its card says so.</summary>
    protected override void OnItemInstantiate(GameObject row, string archive)
    {
        RegisterEventClick(row, _ =>
        {
            if (HoldsNoChapter(archive))
            {
                ShowMessagePopup(Localization.ArchiveNotAvliable);
            }
            else
            {
                ShowConfirmPopup(Localization.IsLoadArchive, () => ReadArchiveAsync(archive).Forget(this), true);
            }
        });
    }
}
