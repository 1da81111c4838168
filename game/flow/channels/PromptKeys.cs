namespace Pellin;

/// <summary>
/// The prompt keys the screens send on <see cref="PromptReactor"/>; content names its prompt rows after them. Besides
/// these, the bag sends the text form of an item's id and the clue board the name of a tapped piece.
/// </summary>
public static class PromptKeys
{
    /// <summary>The bag is shown.</summary>
    public const string InventoryUI = "InventoryUI";

    /// <summary>The clue board's paste button is tapped.</summary>
    public const string PasteMaterial = "粘贴资料";

    /// <summary>The pillow is dragged off the phone.</summary>
    public const string PhoneFound = "找到手机";

    /// <summary>The phone is switched on.</summary>
    public const string PhoneOn = "手机开机";

    public const string PhoneUnlocked = "手机密码输入成功";

    /// <summary>Every wrong phone code, not only the first.</summary>
    public const string PhoneWrongCode = "手机密码首次输入错误";

    public const string StoreroomUnlocked = "储物间解锁成功";

    /// <summary>Every opening of the safe window.</summary>
    public const string SafeShown = "首次打开保险柜界面";

    /// <summary>Every wrong safe code, not only the first.</summary>
    public const string SafeWrongCode = "保险柜密码首次输入错误";

    /// <summary>The documents in the open safe are taken.</summary>
    public const string SafeDocuments = "保险箱资料";

    /// <summary>Every opening of the drawer window.</summary>
    public const string DrawerShown = "首次打开抽屉界面";

    /// <summary>Every wrong drawer combination, not only the first.</summary>
    public const string DrawerWrongCode = "抽屉密码首次输入错误";

    /// <summary>A change makes the whole sudoku grid right.</summary>
    public const string SudokuDone = "完成数独游戏";

    /// <summary>The note jigsaw is put together, or skipped by an advert.</summary>
    public const string JigsawDone = "字条拼图完成";

    /// <summary>The start of the key a carton sends when it is open: this text followed by the carton's letter.</summary>
    public const string CartonOpenedPrefix = "打开纸箱";

    /// <summary>The key carton <paramref name="type"/> sends once its open picture has faded in ("打开纸箱A").</summary>
    public static string CartonOpened(string type) => CartonOpenedPrefix + type;
}
