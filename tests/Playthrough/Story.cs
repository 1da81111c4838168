/*
 * Holds shared constants for the playthrough: one group of ids parsed from fixed text, and a table
 * of sudoku cells. Progress.State takes a DataId, so a check can pass one of these ids to read
 * that row's state. The static initializers run once, in the order written, and if Parse throws
 * for one of them the whole class becomes unusable with a TypeInitializationException.
 * SudokuBlanks lists its cells row by row and counts from 1, so (1, 4, 7) is index 0, 3 in a
 * zero-based grid. Its array is shared and its entries stay writable despite readonly, so callers
 * must only read it.
 */
using Engine.GameData;

namespace Pellin.Playthrough;

/// <summary>The rows of the shipped story the playthrough checks, by the ids the story keeps for them.</summary>
public static class Story
{
    /// <summary>
    /// The text has to match the id the story data keeps for its row, character for character,
    /// because nothing here looks the row up or compares names.
    /// </summary>
    public static readonly DataId StudyDoorOpen = DataId.Parse("YeVnmeUjrn2J0PnQDUQ7EQ");
    public static readonly DataId TalkedToSteward = DataId.Parse("U25YcE8p9ivyw8uX7qFcfA");
    public static readonly DataId BagHintShown = DataId.Parse("3EFclQ8qNsmqxlTiS2lj0A");
    public static readonly DataId PromiseMade = DataId.Parse("EGM1+PtxwIcLHXXb8KJRLQ");
    /// <summary>
    /// One letter away from LettersRead in name but a different id; both are DataId, so the
    /// compiler accepts either where the other is meant.
    /// </summary>
    public static readonly DataId LetterRead = DataId.Parse("Ygkfx2iDnbwgpmwuZ5R/dw");
    public static readonly DataId PhotoTaken = DataId.Parse("8gugav93tBJXW7sFX/eWBw");
    public static readonly DataId PhotoExamined = DataId.Parse("TR88fOifSytxN22/Lf4ckw");
    public static readonly DataId DiaryRead = DataId.Parse("AFSJzc5iM78PT7r/KgXW/g");
    public static readonly DataId NoteTaken = DataId.Parse("kRPQNG4/s/BZ4GC9blp/Cg");
    public static readonly DataId NoteSolved = DataId.Parse("+3gacOyRU89jziUw8Hn1JQ");
    public static readonly DataId StoreroomOpen = DataId.Parse("cSuKiTfARRSnob+MDr5XgQ");
    public static readonly DataId ManMet = DataId.Parse("BJrxGSGPPR0yt2F8uiNh3Q");
    public static readonly DataId ManFriend = DataId.Parse("yKGRPb0UhGdEaSfc5q/xKg");
    public static readonly DataId CartonAOpened = DataId.Parse("hZeMSraKn9Ys0koVAaynCQ");
    public static readonly DataId WindingKeyTaken = DataId.Parse("nm+Ml+15v2JOg+0/evB/DQ");
    /// <summary>
    /// Separate from ClockRunning, so reading one state tells nothing by itself about the other.
    /// </summary>
    public static readonly DataId ClockNeedsKey = DataId.Parse("JP/xvepHXVARCcK9HYm47Q");
    public static readonly DataId ClockRunning = DataId.Parse("1bAspY2PUP2TLGqgXD5kbw");
    public static readonly DataId LeaveTonight = DataId.Parse("B7L9yj8RVuz/VZ2spptXIw");

    /// <summary>
    /// Each id is parsed from its own literal, so neither the grouping nor the order of these
    /// fields affects a value.
    /// </summary>
    public static readonly DataId AuntTalked = DataId.Parse("5pHZ7vZGsFid5t6rJyd+JQ");
    public static readonly DataId AuntJoined = DataId.Parse("a/s/ipQcufblLXNzlWTYDg");
    public static readonly DataId PhoneFound = DataId.Parse("nT5YepujLv2l+Op/OfNaWw");
    public static readonly DataId PhoneWrongOnce = DataId.Parse("V4qdFWcgumjXQiE8mwKnOw");
    public static readonly DataId PhoneUnlocked = DataId.Parse("MSJyLqG0QEBYjEzYtwl6XA");
    public static readonly DataId SawWedding = DataId.Parse("zYIWn7tbjSwpQzwQnaBsQw");
    public static readonly DataId SafeFound = DataId.Parse("CFHVcUx0tO35qtNmETaX2g");
    public static readonly DataId AtticKeyTaken = DataId.Parse("TDVUmDI2Xfy8wEZ/ggMz6A");
    public static readonly DataId LettersTaken = DataId.Parse("TJcdmmx3OIr3LREu2an/Rw");
    /// <summary>
    /// A different id from both LettersTaken and LetterRead.
    /// </summary>
    public static readonly DataId LettersRead = DataId.Parse("xrbjisLUuscoyE8YYZpYMw");
    public static readonly DataId BoardDone = DataId.Parse("pGoXgVif54n6GfNS4kjQsw");
    public static readonly DataId HatchNeedsKey = DataId.Parse("cD5vEzT6w/fMZhp19xp0Fg");
    public static readonly DataId HatchOpen = DataId.Parse("Th2E4uIMvZgjL9j0x02S1Q");
    public static readonly DataId SudokuDone = DataId.Parse("tSpy+hQW9V0juIYupKyjJQ");
    public static readonly DataId DrawerWrongOnce = DataId.Parse("DS/PhXZ+xilHsUmkyHOteQ");
    public static readonly DataId MusicBoxTaken = DataId.Parse("qDbe3kmLogwb/FF6e2iJHg");
    public static readonly DataId KeepHouse = DataId.Parse("S9PCgylhTuDHb/Yck1O13A");
    public static readonly DataId EndingPlayed = DataId.Parse("alr/dS0zNe8XgEJbg8CwDA");

    /// <summary>The blank cells of the attic's sudoku and their digits: row, column (from 1), digit.</summary>
    public static readonly (int Row, int Column, int Digit)[] SudokuBlanks =
    [
        (1, 1, 3), (1, 4, 7), (1, 5, 6), (1, 6, 4), (1, 9, 9),
        (2, 1, 7), (2, 4, 5), (2, 7, 6), (2, 8, 8),
        (3, 1, 2), (3, 2, 1), (3, 3, 6), (3, 5, 9), (3, 6, 8), (3, 8, 5),
        (4, 2, 7), (4, 5, 8), (4, 7, 1), (4, 8, 2), (4, 9, 6),
        (5, 1, 9), (5, 3, 1), (5, 5, 7), (5, 7, 5), (5, 9, 8),
        (6, 1, 8), (6, 2, 6), (6, 3, 2), (6, 5, 5), (6, 8, 4),
        (7, 2, 3), (7, 4, 9), (7, 5, 2), (7, 7, 4), (7, 8, 7), (7, 9, 1),
        (8, 2, 5), (8, 3, 9), (8, 6, 7), (8, 9, 2),
        (9, 1, 4), (9, 4, 6), (9, 5, 3), (9, 6, 1), (9, 9, 5),
    ];
}
