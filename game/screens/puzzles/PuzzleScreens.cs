using Engine;
using Engine.GameData;
using Halvane;

namespace Pellin;

/// <summary>Opens the dialogue box, by its type name, for the puzzles that start a dialogue when they open.</summary>
internal static class PuzzleScreens
{
    public const string DialogueWindow = "DialogueUI";

    /// <summary>The dialogue box with dialogue <paramref name="id"/> queued; an error line when the game has no dialogue box.</summary>
    public static void ShowDialogue(DataId id)
    {
        if (Game.UIManager.GetOrCreate(DialogueWindow) is not IInitializer<DataId> dialogue)
        {
            Log.Error(Utility.Text.Format("找不到对话框界面 {0}，无法播放对话 {1}", DialogueWindow, id));
            return;
        }

        dialogue.Initialize(id);
        Game.UIManager.Show(DialogueWindow, false);
    }
}
