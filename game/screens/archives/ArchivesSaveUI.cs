using Engine;
using Halvane;

namespace Pellin;

/// <summary>
/// The save screen: a slot's card asks whether to overwrite it, the new-slot card (while a slot is free) saves into a
/// new slot. While a save runs the panel says so, and the cards and its button take no clicks.
/// </summary>
public sealed class ArchivesSaveUI : ArchivesUI
{
    public override string TitleName => Localization.SaveArchive;

    /// <summary>True from a save's start until it has ended and the cards are rebuilt.</summary>
    public bool IsSaving { get; private set; }

    /// <summary>The slots' cards, then the new-slot card while fewer than six slots exist.</summary>
    public override void RefreshGrids()
    {
        base.RefreshGrids();
        if (!Archives.CanCreateNewArchive())
        {
            return;
        }

        var row = NewRow();
        RowText(row, NameName).Content = string.Empty;
        RowText(row, DateName).Content = string.Empty;
        Utility.SetActive(Find(row, AddName), true);
        RegisterEventClick(row, _ => Save(Archives.SaveNew));
    }

    protected override void OnItemInstantiate(GameObject row, string archive)
    {
        RegisterEventClick(row, _ =>
        {
            if (!IsSaving)
            {
                ShowConfirmPopup(Localization.IsCoverExistsArchive, () => Save(() => Archives.SaveExist(archive)), true);
            }
        });
    }

    protected override void OnConfirm()
    {
        if (!IsSaving)
        {
            base.OnConfirm();
        }
    }

    private void Save(Func<Task<bool>> save)
    {
        if (!IsSaving)
        {
            SaveAsync(save).Forget(this);
        }
    }

    /// <summary>Shows the saving message until the save has ended; a save that stored nothing leaves the message that the slot is unusable.</summary>
    private async Task SaveAsync(Func<Task<bool>> save)
    {
        IsSaving = true;
        var hide = ShowMessagePopup(Localization.Saving);
        var saved = false;
        try
        {
            saved = await save();
        }
        finally
        {
            IsSaving = false;
            RefreshGrids();
            if (saved)
            {
                hide();
            }
            else
            {
                ShowMessagePopup(Localization.ArchiveNotAvliable);
            }
        }
    }
}
