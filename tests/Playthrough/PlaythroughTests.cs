/*
 * Plays one continuous game through Player's clicks, drags and walks, and compares the progress it
 * leaves with the expected story. The single test runs five phases in turn over one Player: most
 * of chapter one, a save and load, the end of chapter one, chapter two and the epilogue. The later
 * phases start from the scene, bag and flags the former one left, so they cannot run alone or
 * change places. A failed wait or comparison throws a PlaythroughFailure that names the step last
 * set with Step, so Step is called before the actions it covers. The helpers at the end hold
 * window handling that several steps share.
 */
using System.Globalization;
using System.Numerics;
using Engine.UI;
using Halvane;
using Xunit.Abstractions;

namespace Pellin.Playthrough;

/// <summary>
/// The shipped story played from the title to the ending and back, on the real assets with a fixed-step clock, through
/// the keyboard and the pointer only. With PLAYTHROUGH_SCREENSHOTS set to a folder and a display present, the same run
/// draws in a window and writes a picture at each milestone into that folder.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class PlaythroughTests(ITestOutputHelper output)
{
    public const string ScreenshotsVariable = "PLAYTHROUGH_SCREENSHOTS";

    /// <summary>
    /// Progress.State gives text, so flags are compared with these words and not with a bool.
    /// KeepHouse is a state with another word in it, "together".
    /// </summary>
    private const string True = "true";
    private const string False = "false";

    [Fact]
    public void The_story_plays_from_the_title_through_both_chapters_and_the_ending_back_to_the_title()
    {
        // Without DISPLAY the folder is dropped even if it is set. Player then gets null, opens no
        // window, and its Screenshot calls return at once.
        var screenshots = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? null : Environment.GetEnvironmentVariable(ScreenshotsVariable);
        using var player = new Player(screenshots);

        try
        {
            ChapterOne(player);
            SaveQuitAndLoad(player);
            EndOfChapterOne(player);
            ChapterTwo(player);
            Epilogue(player);
            // Player looks for log errors before each frame of its condition waits, but not in
            // Frame or Wait. This last look catches an error logged by the frames run since.
            player.Expect(0, player.Log.Errors.Count, "the number of error lines in the log");
        }
        finally
        {
            // Standing in the finally block, the line is written for a failed run too. For
            // example, 600 s of game time in 20 s of wall time prints 30.0x.
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "Played {0:0} s of game time in {1:0.0} s of wall time ({2:0.0}x).",
                player.GameSeconds, player.WallTime.TotalSeconds, player.GameSeconds / player.WallTime.TotalSeconds));
        }
    }

    /// <summary>
    /// Leaves the player in the storeroom with four items in the bag, the winding key last.
    /// SaveQuitAndLoad compares against just that state, so a change here has to be carried over
    /// there.
    /// </summary>
    private static void ChapterOne(Player player)
    {
        player.Step(1, "title: press start");
        player.Boot();
        player.Click(Player.Window<StartUI>(), "start");
        player.WaitForScene(0, "Hall");
        player.Wait(1);
        player.Expect("1", Progress.Chapter, "the chapter");
        // A flag not yet raised is expected to read "false", not null or empty text.
        player.Expect(False, Progress.State(Story.TalkedToSteward), "talkedToSteward");
        // The list form of Expect compares item by item in order. The bag checks therefore also
        // pin the order that the slot numbers given to OpenBagSlot rely on.
        player.Expect([], Progress.Bag, "the bag");
        player.Expect(["Hero"], Progress.Characters, "the characters met");
        player.Expect(VitPresenter.DefaultVitality, Progress.Vitality, "the vitality");
        player.Screenshot("M1-hall");

        player.Step(3, "Hall: walk to the steward, talk");
        player.WalkTo(-2.5f);
        player.Tap("交谈");
        player.Step(4, "Hall: read the welcome, promise");
        // Answer taps through the talk until the choices wait and then clicks the exact text, so a
        // changed line in the story data fails here.
        player.Answer("我一定把它找出来。");
        player.WaitFor(() => Player.IsOpen<ItemGetUI>(), "the acquired-item popup of the letter");
        player.Expect(True, Progress.State(Story.PromiseMade), "promiseMade");
        player.Expect(["GrandpaLetter", "StudyKey"], Progress.Bag, "the bag");
        player.Expect(["Guide", "Hero"], Progress.Characters, "the characters met");
        player.Screenshot("M2-letter");

        player.Step(5, "Hall: close the acquired-item popup");
        player.Wait(0.5);
        player.Click(Player.Window<ItemGetUI>(), "mask");
        player.WaitFor(() => !Player.IsOpen<ItemGetUI>(), "the popup closed");

        player.Step(6, "Hall: open the bag");
        // The letter's detail popup is expected straight after the bag opens, with no click on a
        // slot. That is why this step calls Hud itself and not OpenBagSlot, which would click one.
        player.Hud("items");
        player.WaitFor(() => Player.IsOpen<ItemDetailUI>(), "the letter's detail popup");
        player.Step(7, "Hall: read the letter");
        player.Wait(0.5);
        player.ClickLabel(Player.Window<ItemDetailUI>(), "读信");
        player.Read();
        player.Expect(True, Progress.State(Story.LetterRead), "letterRead");
        player.Expect(True, Progress.State(Story.BagHintShown), "bagHintShown");

        player.Step(8, "Hall: look at the clock");
        // WalkTo is content within 0.5 of its goal. Coming from the steward near -2.5, the player
        // stops at about -0.5, and the clock's entry has to be on offer from there.
        player.WalkTo(0f);
        player.Tap("查看大钟");
        player.Read();
        player.Expect(True, Progress.State(Story.ClockNeedsKey), "clockNeedsKey");

        player.Step(9, "Hall: open the study door");
        player.WalkTo(7f);
        player.Tap("开门");
        player.WaitForScene(1, "Study");
        player.Expect(True, Progress.State(Story.StudyDoorOpen), "studyDoorOpen");
        // StudyKey has left the bag: opening the door spends it.
        player.Expect(["GrandpaLetter"], Progress.Bag, "the bag");

        player.Step(10, "Study: search the desk");
        player.WalkTo(0.5f);
        player.Tap("翻找书桌");
        player.WaitFor(() => Player.IsOpen<OptionsSelectUI>(), "the desk drawer's picker");
        player.Step(11, "Study: read the diary");
        player.Wait(0.5);
        // Clicking the label only picks the entry; the separate confirm button carries the choice
        // out.
        player.ClickLabel(Player.Window<OptionsSelectUI>(), "爷爷的日记");
        player.Click(Player.Window<OptionsSelectUI>(), "confirmButton");
        player.Read();
        player.Expect(True, Progress.State(Story.DiaryRead), "diaryRead");

        player.Step(12, "Study: take the photo from the desk");
        player.Tap("翻找书桌");
        player.WaitFor(() => Player.IsOpen<OptionsSelectUI>(), "the desk drawer's picker");
        player.Wait(0.5);
        player.ClickLabel(Player.Window<OptionsSelectUI>(), "旧照片");
        player.Click(Player.Window<OptionsSelectUI>(), "confirmButton");
        CloseItemGet(player, "the photo");
        player.Expect(True, Progress.State(Story.PhotoTaken), "photoTaken");

        player.Step(13, "Study: check the wastebasket");
        player.WalkTo(2.8f);
        player.Tap("翻翻废纸篓");
        CloseItemGet(player, "the torn note");
        player.Expect(["GrandpaLetter", "OldPhoto", "TornNote"], Progress.Bag, "the bag");

        player.Step(14, "Study: the photo in the bag");
        // The bag was just checked as GrandpaLetter, OldPhoto, TornNote, so slot 2 is the photo
        // and slot 3, used in the next step, the torn note.
        OpenBagSlot(player, 2);
        player.Step(15, "Study: turn the photo over");
        player.ClickLabel(Player.Window<ItemDetailUI>(), "翻到背面");
        player.Read();
        player.Expect(True, Progress.State(Story.PhotoExamined), "photoExamined");

        player.Step(16, "Study: the torn note in the bag, piece it together");
        OpenBagSlot(player, 3);
        player.ClickLabel(Player.Window<ItemDetailUI>(), "拼起来");
        player.WaitFor(() => Player.IsOpen<PuzzleUI>(), "the jigsaw");
        player.Wait(0.5);
        player.Step(17, "Study: drag the four pieces onto their places");
        // The places are copied into a list first because every drag runs frames, and the
        // hierarchy may change while the loop is still going.
        foreach (var place in player.Named(Player.Window<PuzzleUI>(), "items").Transform.Children.ToList())
        {
            // A piece starts as the first child of the place it belongs to but lies away from it.
            // The drag goes from the piece's middle to the position of its parent.
            player.Drag(place.GetChild(0).GameObject, new Vector2(place.Position.X, place.Position.Y));
        }

        // The jigsaw has no confirm click: the last piece put in place must bring up the popup by
        // itself.
        CloseItemGet(player, "the mended note");
        player.Expect(True, Progress.State(Story.NoteSolved), "noteSolved");
        // The mended note takes the third place, where the torn note was, so the bag still holds
        // three items.
        player.Expect(["GrandpaLetter", "OldPhoto", "MendedNote"], Progress.Bag, "the bag");
        player.Screenshot("M5-mended-note");

        player.Step(18, "Study: close the bag, back to the hall");
        // Clicking an object of a hidden window is a failure in Player, so Close is clicked only
        // if the bag is still up after the jigsaw.
        if (Player.IsOpen<InventoryUI>())
        {
            player.Click(Player.Window<InventoryUI>(), "Close");
        }

        player.WalkTo(-7.5f);
        player.Tap("回到大厅");
        player.WaitForScene(0, "Hall");

        player.Step(19, "Hall: the storeroom keypad");
        player.WalkTo(3.5f);
        player.Tap("输入密码");
        player.WaitFor(() => Player.IsOpen<CodedLockUI>(), "the storeroom keypad");
        player.Wait(0.5);
        player.Step(20, "Hall: the keypad's hint by advert");
        var keypad = Player.Window<CodedLockUI>();
        player.Click(keypad, "videoTips");
        // The advert may depend on work on other threads, so its start is awaited in wall time.
        // Its end is counted in game time, with 40 s in place of the usual 15 because it has to
        // play through.
        player.WaitForLoad(() => Player.IsOpen<DesktopAdvertUI>(), "the simulated advert");
        player.WaitFor(() => !Player.IsOpen<DesktopAdvertUI>(), "the end of the advert", 40);
        player.Wait(0.5);
        // Only texts below the hint button are joined, which keeps the digits on the keypad's own
        // keys out of the comparison.
        player.Expect("2683", string.Concat(Player.Texts(keypad).Where(text => text.Transform.IsChildOf(player.Named(keypad, "videoTips").Transform)).Select(text => text.Content)), "the hint button's text");
        player.Step(21, "Hall: type 2683");
        var keys = player.Named(keypad, "inputLayout");
        // Keys are found by object name, one for each digit. No confirm key follows: the fourth
        // digit alone has to open the door and start the scene change.
        foreach (var digit in "2683")
        {
            player.Click(keys.Transform.Find(digit.ToString())!.GameObject);
        }

        player.WaitForScene(2, "Storeroom");
        player.Expect(True, Progress.State(Story.StoreroomOpen), "storeroomOpen");
        player.Screenshot("M6-storeroom");

        player.Step(22, "Storeroom: look behind the shelves");
        player.WalkTo(-3.5f);
        player.Tap("看看货架后面");
        player.Step(23, "Storeroom: meet Xiaoman, the stern answer");
        player.Answer("你不该偷偷溜进来。");
        // Read waits for an open dialogue box and fails if none comes within 5 s. It follows an
        // Answer only where the talk goes on after the choice.
        player.Read();
        player.Expect(True, Progress.State(Story.ManMet), "manMet");
        // The stern answer must leave this flag down; the second talk, in the next step, raises
        // it. The two checks together show that the friendship comes from that later answer.
        player.Expect(False, Progress.State(Story.ManFriend), "manFriend");
        player.Expect(["Guide", "Hero", "Man"], Progress.Characters, "the characters met");

        player.Step(24, "Storeroom: talk to Xiaoman again");
        player.WalkTo(-1.5f);
        player.Tap("交谈");
        player.Answer("早就不生气了。");
        player.Expect(True, Progress.State(Story.ManFriend), "manFriend");

        player.Step(25, "Storeroom: carton A");
        player.WalkTo(2f);
        player.Tap("打开纸箱A");
        // Carton A brings no acquired-item popup, while carton B gives the winding key and needs
        // CloseItemGet after it.
        OpenCarton(player, "boxA");
        player.Step(26, "Storeroom: carton B");
        player.WalkTo(4f);
        player.Tap("打开纸箱B");
        OpenCarton(player, "boxB");
        CloseItemGet(player, "the winding key");
        player.Expect(True, Progress.State(Story.CartonAOpened), "cartonAOpened");
        player.Expect(True, Progress.State(Story.WindingKeyTaken), "windingKeyTaken");
        player.Expect(["GrandpaLetter", "OldPhoto", "MendedNote", "WindingKey"], Progress.Bag, "the bag");
    }

    /// <summary>
    /// Saves in the storeroom, leaves for the title and loads the slot again, then repeats the
    /// checks made at the end of ChapterOne. The story must stand where it stood, or
    /// EndOfChapterOne has no winding key to use.
    /// </summary>
    private static void SaveQuitAndLoad(Player player)
    {
        player.Step(27, "Storeroom: pause, save into a new slot");
        player.Hud("settings");
        player.WaitFor(() => Player.IsOpen<PauseUI>(), "the pause menu");
        player.Click(Player.Window<PauseUI>(), "save");
        player.WaitFor(() => Player.IsOpen<ArchivesSaveUI>(), "the save list");
        player.Wait(0.5);
        var saves = Player.Window<ArchivesSaveUI>();
        // The last row is the one that makes a new slot, and the list is expected to show two rows
        // afterwards.
        player.Click(saves.Rows[^1]);
        // The row count alone is not enough, as the list could show the slot while the save is
        // still being written. Leaving before IsSaving drops would cut into that work.
        player.WaitForLoad(() => saves.Rows.Count == 2 && !saves.IsSaving, "the saved slot in the list");
        player.Wait(1);

        player.Step(28, "Storeroom: back to the title");
        player.Click(saves, "closeBtn");
        // Closing the save list may lead back to the pause menu or to the game. The HUD is used
        // only in the second case, so both ways end with the pause menu open.
        if (!Player.IsOpen<PauseUI>())
        {
            player.Hud("settings");
        }

        player.WaitFor(() => Player.IsOpen<PauseUI>(), "the pause menu");
        player.Click(Player.Window<PauseUI>(), "home");
        player.WaitForLoad(() => Player.IsOpen<StartUI>(), "the title menu");
        player.Wait(1);

        player.Step(29, "title: load the slot");
        player.Click(Player.Window<StartUI>(), "archive");
        player.WaitFor(() => Player.IsOpen<ArchivesReadUI>(), "the load list");
        player.Wait(0.5);
        var loads = Player.Window<ArchivesReadUI>();
        // Clicking the row selects the slot, and the load starts with the confirm click. Row 0 is
        // the slot just written.
        player.Click(loads.Rows[0]);
        player.Wait(0.5);
        player.Click(loads, "confirm");
        player.WaitForScene(2, "Storeroom");
        player.Expect("1", Progress.Chapter, "the chapter after the load");
        player.Expect(True, Progress.State(Story.WindingKeyTaken), "windingKeyTaken after the load");
        // A flag that was down when saving must come back down, so a load that raised flags too
        // freely would be caught too.
        player.Expect(False, Progress.State(Story.ClockRunning), "clockRunning after the load");
        player.Expect(["GrandpaLetter", "OldPhoto", "MendedNote", "WindingKey"], Progress.Bag, "the bag after the load");
        player.Expect(["Guide", "Hero", "Man"], Progress.Characters, "the characters after the load");
        player.Screenshot("M8-loaded");
    }

    /// <summary>
    /// Takes the winding key to the hall clock and ends on chapter two's first scene. The clock is
    /// looked at before the bag is opened, and the key's own popup then offers the winding.
    /// </summary>
    private static void EndOfChapterOne(Player player)
    {
        player.Step(30, "Storeroom: back to the hall");
        player.WalkTo(-7f);
        player.Tap("回到大厅");
        player.WaitForScene(0, "Hall");

        player.Step(31, "Hall: look at the clock with the key");
        player.WalkTo(0f);
        player.Tap("查看大钟");
        player.Step(32, "Hall: the winding key in the bag");
        // Slot 4 is WindingKey, the last of the four items checked after the load.
        OpenBagSlot(player, 4);
        player.Step(33, "Hall: wind the clock");
        player.ClickLabel(Player.Window<ItemDetailUI>(), "给大钟上弦");
        player.Step(34, "Hall: the steward after the chime, stay");
        player.WaitFor(() => Player.IsOpen<DialogueUI>(), "the steward's words after the chime", 8);
        // Staying is the choice that leaves leaveTonight at "false", checked below.
        player.Answer("我住下来。");
        player.WaitFor(() => Player.IsOpen<ChapterUnlockUI>(), "chapter 1's card", 5);
        player.Expect(True, Progress.State(Story.ClockRunning), "clockRunning");
        player.Expect(False, Progress.State(Story.LeaveTonight), "leaveTonight");
        player.Expect(["GrandpaLetter", "OldPhoto", "MendedNote"], Progress.Bag, "the bag");
        player.Wait(1.2);
        player.Screenshot("M9-card");

        player.Step(35, "Hall: unlock chapter 2 through the card");
        // Asked before the click, so that missing chapter data is reported as such and not as a
        // scene that never loaded.
        player.Require(ChapterConfig.GetEntityByName("2") is not null, "chapter \"2\"");
        player.Click(Player.Window<ChapterUnlockUI>(), "mask");
        player.WaitForScene(0, "Landing");
        player.Expect("2", Progress.Chapter, "the chapter");
        // The list holds the chapter just finished and not the one just entered, so "2" joins it
        // only in the epilogue.
        player.Expect(["1"], Progress.UnlockedChapters, "the completed chapters");
        // Going on to chapter two costs 5 vitality.
        player.Expect(VitPresenter.DefaultVitality - 5, Progress.Vitality, "the vitality");
        // The mended note does not pass into chapter two, while the letter and the photo do. Slot
        // numbers in the next phase therefore count from these two.
        player.Expect(["GrandpaLetter", "OldPhoto"], Progress.Bag, "the bag");
        player.Expect(True, Progress.State(Story.ClockRunning), "chapter 1's clockRunning");
        player.Expect(False, Progress.State(Story.PhoneUnlocked), "phoneUnlocked");
        player.Screenshot("M10-landing");
    }

    /// <summary>
    /// Runs from the landing through the bedroom and back, then up to the attic. Several steps
    /// unlock later ones: the phone and letters come before the second talk with the aunt, and the
    /// attic key before the hatch. It ends with chapter two's card open, which Epilogue clicks.
    /// </summary>
    private static void ChapterTwo(Player player)
    {
        player.Step(36, "Landing: the story gallery");
        player.Hud("chapters");
        player.WaitFor(() => Player.IsOpen<DramaUI>(), "the story gallery");
        player.Wait(0.5);
        player.Click(Player.Window<DramaUI>(), "closeBtn");

        player.Step(37, "Landing: talk to Aunt Lan");
        player.WalkTo(-2.5f);
        player.Tap("交谈");
        player.Step(38, "Landing: her reasons");
        player.Answer("您一定有您的理由。");
        player.Expect(True, Progress.State(Story.AuntTalked), "auntTalked");
        // Talking once is not enough: the aunt joins at the second talk, after the phone has been
        // unlocked and the letters read.
        player.Expect(False, Progress.State(Story.AuntJoined), "auntJoined");
        player.Expect(["Aunt", "Guide", "Hero", "Man"], Progress.Characters, "the characters met");

        player.Step(39, "Landing: the clue board with one piece");
        player.WalkTo(-5f);
        player.Tap("查看线索板");
        player.WaitFor(() => Player.IsOpen<ClueUI>(), "the clue board");
        player.Wait(0.5);
        player.Step(40, "Landing: the photo piece");
        // The piece is found by its object name, which must match the shipped window letter for
        // letter.
        player.Click(Player.Window<ClueUI>(), "fXh8IU9bqhlOYNmgATOvHA");
        player.Wait(0.5);
        player.Click(Player.Window<ClueUI>(), "closeBtn");

        player.Step(41, "Landing: into Grandma's room");
        player.WalkTo(1f);
        player.Tap("进入奶奶的房间");
        player.WaitForScene(1, "Bedroom");

        player.Step(42, "Bedroom: the pillow");
        player.WalkTo(3.5f);
        player.Tap("看看枕头");
        player.WaitFor(() => Player.IsOpen<CallPhoneUI>(), "the phone under the pillow");
        player.Wait(0.5);
        var phone = Player.Window<CallPhoneUI>();
        player.Step(43, "Bedroom: drag the pillow off the phone");
        // The target is a point on the screen, not an offset, so the pillow's middle ends at 200,
        // 200 and the phone's button comes free.
        player.Drag(player.Named(phone, "pillow"), new Vector2(200, 200));
        player.Step(44, "Bedroom: power on, a wrong code");
        player.Click(phone, "openBtn");
        player.Wait(0.5);
        // One digit off the right code, to raise phoneWrongOnce. No clear key is pressed
        // afterwards, so the keypad must take the next four digits as a fresh code.
        TypeKeys(player, phone, "1226");
        player.Wait(1);
        player.Expect(True, Progress.State(Story.PhoneWrongOnce), "phoneWrongOnce");
        player.Step(45, "Bedroom: the birthday code");
        TypeKeys(player, phone, "1225");
        player.Read();
        player.Expect(True, Progress.State(Story.PhoneFound), "phoneFound");
        player.Expect(True, Progress.State(Story.PhoneUnlocked), "phoneUnlocked");
        player.Expect(["GrandpaLetter", "OldPhoto", "GrandpaPhone"], Progress.Bag, "the bag");
        player.Screenshot("M11-phone-message");

        player.Step(46, "Bedroom: the album's wedding picture");
        player.WalkTo(-4f);
        player.Tap("翻看相册");
        player.WaitFor(() => Player.IsOpen<OptionsImageUI>(), "the album");
        player.Wait(0.5);
        player.ClickLabel(Player.Window<OptionsImageUI>(), "婚礼");
        player.Wait(0.5);
        player.Expect(True, Progress.State(Story.SawWedding), "sawWedding");
        player.Step(47, "Bedroom: close the album");
        player.ClickLabel(Player.Window<OptionsImageUI>(), "合上相册");
        player.WaitFor(() => !Player.IsOpen<OptionsImageUI>(), "the album closed");

        player.Step(48, "Bedroom: move the portrait");
        player.WalkTo(-0.5f);
        player.Tap("挪开画像");
        player.Wait(1.5);
        player.Expect(True, Progress.State(Story.SafeFound), "safeFound");
        player.Step(49, "Bedroom: open the safe");
        OpenSafe(player);
        // This reference is used again after the safe is reopened in step 53, which relies on the
        // window being reused and not built anew.
        var safe = Player.Window<SafeBoxUI>();
        player.Step(50, "Bedroom: a wrong code, then clear");
        // TypeKeys splits this into "9", "2" and the confirm key. The wrong entry is followed by
        // the clear key, so that the right code starts from nothing.
        TypeKeys(player, safe, "92" + SafeBoxUI.ConfirmKey);
        player.Wait(1);
        TypeKeys(player, safe, SafeBoxUI.ClearKey);
        player.Step(51, "Bedroom: the wedding day");
        TypeKeys(player, safe, "926" + SafeBoxUI.ConfirmKey);
        player.Wait(1);
        player.Screenshot("M12-open-safe");
        player.Step(52, "Bedroom: the letters");
        player.Click(safe, "dataItem");
        // Taking the letters ends this visit to the safe. The next steps open it from the room and
        // type the code again to reach the ticket.
        CloseItemGet(player, "the letters");
        player.Step(53, "Bedroom: open the safe again");
        OpenSafe(player);
        TypeKeys(player, safe, "926" + SafeBoxUI.ConfirmKey);
        player.Wait(1);
        player.Step(54, "Bedroom: the ticket");
        player.Click(safe, "ticket");
        // The ticket first opens a detail popup with a dialogue over it. The dialogue has to be
        // read to its end before the popup's take button is clicked, and only that click puts the
        // attic key in the bag.
        player.WaitFor(() => Player.IsOpen<ItemDetailUI>(), "the attic key's detail popup");
        player.Read();
        player.Step(55, "Bedroom: take the attic key");
        player.ClickLabel(Player.Window<ItemDetailUI>(), "拿走");
        player.Wait(0.5);
        player.Expect(True, Progress.State(Story.LettersTaken), "lettersTaken");
        player.Expect(True, Progress.State(Story.AtticKeyTaken), "atticKeyTaken");
        player.Expect(["GrandpaLetter", "OldPhoto", "GrandpaPhone", "LettersToLan", "AtticKey"], Progress.Bag, "the bag");

        player.Step(56, "Bedroom: read the letters");
        // Slot 4 is LettersToLan and slot 5 AtticKey, by the order just checked. Reading the
        // letters does not use them up, so slot 5 still holds for the hatch.
        OpenBagSlot(player, 4);
        player.ClickLabel(Player.Window<ItemDetailUI>(), "读信");
        player.Read();
        player.Expect(True, Progress.State(Story.LettersRead), "lettersRead");

        player.Step(57, "Bedroom: back to the landing");
        player.WalkTo(-7.5f);
        player.Tap("回到走廊");
        player.WaitForScene(0, "Landing");

        player.Step(58, "Landing: Aunt Lan and the phone");
        player.WalkTo(-2.5f);
        player.Tap("交谈");
        player.Read();
        player.Expect(True, Progress.State(Story.AuntJoined), "auntJoined");

        player.Step(59, "Landing: the clue board with three pieces");
        player.WalkTo(-5f);
        player.Tap("查看线索板");
        player.WaitFor(() => Player.IsOpen<ClueUI>(), "the clue board");
        player.Wait(0.5);
        player.Step(60, "Landing: paste the clues");
        player.ClickLabel(Player.Window<ClueUI>(), "粘贴资料");
        player.Read();
        player.Expect(True, Progress.State(Story.BoardDone), "boardDone");

        player.Step(61, "Landing: the locked hatch");
        player.WalkTo(4.5f);
        // The hatch is tried without the key first, to raise hatchNeedsKey. The key is then used
        // from the bag.
        player.Tap("打开阁楼门");
        player.Wait(0.5);
        player.Expect(True, Progress.State(Story.HatchNeedsKey), "hatchNeedsKey");
        player.Step(62, "Landing: unlock the hatch with the attic key");
        OpenBagSlot(player, 5);
        player.ClickLabel(Player.Window<ItemDetailUI>(), "打开阁楼门");
        player.Wait(0.5);
        player.Expect(True, Progress.State(Story.HatchOpen), "hatchOpen");
        player.Expect(["GrandpaLetter", "OldPhoto", "GrandpaPhone", "LettersToLan"], Progress.Bag, "the bag");
        player.Step(63, "Landing: climb to the attic");
        // No walk is needed: the player still stands by the hatch, where the menu now offers the
        // climb in place of the opening.
        player.Tap("爬上阁楼");
        player.WaitForScene(2, "Attic");

        player.Step(64, "Attic: the sudoku");
        player.WalkTo(1f);
        player.Tap("看看数独");
        player.WaitFor(() => Player.IsOpen<SudokuUI>(), "the sudoku");
        player.Wait(0.5);
        player.Step(65, "Attic: fill the 45 blank cells");
        var sudoku = Player.Window<SudokuUI>();
        var cells = player.Named(sudoku, "inputLayout").Transform;
        foreach (var (row, column, digit) in Story.SudokuBlanks)
        {
            // Rows and columns count from 1 and the 81 cells lie row by row, so row 2, column 3 is
            // child 9 + 3 - 1 = 11.
            player.Click(cells.GetChild(((row - 1) * 9) + column - 1).GameObject);
            var up = player.Named(sudoku, "select").Transform.Find("Up")!.GameObject;
            // A blank cell counts as 0 and each press adds one, so a 5 takes five presses.
            for (var press = 0; press < digit; press++)
            {
                player.Click(up);
            }
        }

        // Nothing confirms the grid: the last right digit must start the dialogue that Read waits
        // for.
        player.Read();
        player.Expect(True, Progress.State(Story.SudokuDone), "sudokuDone");

        player.Step(66, "Attic: the drawer");
        player.WalkTo(3.5f);
        player.Tap("打开抽屉");
        player.WaitFor(() => Player.IsOpen<LockerUI>(), "the drawer's wheels");
        player.Wait(0.5);
        var drawer = Player.Window<LockerUI>();
        player.Step(67, "Attic: open at 000");
        // The wheels still stand at 000, which is a wrong code and raises drawerWrongOnce. They
        // must stay at 0 afterwards, as the turns below are counted from there.
        player.Click(drawer, "openBtn");
        player.Wait(1);
        player.Expect(True, Progress.State(Story.DrawerWrongOnce), "drawerWrongOnce");
        player.Step(68, "Attic: turn the wheels to 3, 8, 6");
        // A "downLayout" button raises its wheel by one and an "upLayout" button lowers it,
        // passing from 0 to 9. Three presses give 3, two give 9 then 8, and four give 9, 8, 7, 6.
        Turn(player, drawer, "downLayout", 0, 3);
        Turn(player, drawer, "upLayout", 1, 2);
        Turn(player, drawer, "upLayout", 2, 4);
        player.Click(drawer, "openBtn");
        player.WaitFor(() => Player.IsOpen<ItemDetailUI>(), "the music box's detail popup");
        player.Read();
        player.Step(69, "Attic: take the music box out");
        player.ClickLabel(Player.Window<ItemDetailUI>(), "取出来");
        player.Step(70, "Attic: the finale, look after the house together");
        // Taking the music box out starts the finale by itself, with no walk or tap between.
        player.WaitFor(() => Player.IsOpen<DialogueUI>(), "the finale", 3);
        player.Answer("我们一起守着它。");
        player.WaitFor(() => Player.IsOpen<ChapterUnlockUI>(), "chapter 2's card", 5);
        player.Expect(True, Progress.State(Story.MusicBoxTaken), "musicBoxTaken");
        player.Expect("together", Progress.State(Story.KeepHouse), "keepHouse");
        player.Expect(["GrandpaLetter", "OldPhoto", "GrandpaPhone", "LettersToLan", "MusicBox"], Progress.Bag, "the bag");
        player.Wait(1.2);
        player.Screenshot("M13-card");
    }

    /// <summary>
    /// Goes from chapter two's card to the garden, the film and the end screen, and closes the
    /// circle at the title menu where ChapterOne began.
    /// </summary>
    private static void Epilogue(Player player)
    {
        player.Step(71, "Attic: on to the epilogue through the card");
        player.Require(ChapterConfig.GetEntityByName(ChapterPresenter.EpilogueName) is not null, "chapter \"100\"");
        player.Click(Player.Window<ChapterUnlockUI>(), "mask");
        player.WaitForScene(0, "Garden");
        player.Expect(ChapterPresenter.EpilogueName, Progress.Chapter, "the chapter");
        player.Expect(["1", "2"], Progress.UnlockedChapters, "the completed chapters");
        // Two chapter changes at 5 each make 10.
        player.Expect(VitPresenter.DefaultVitality - 10, Progress.Vitality, "the vitality");
        // The bag is emptied for the epilogue, though the characters met are kept.
        player.Expect([], Progress.Bag, "the bag");
        player.Expect(["Aunt", "Guide", "Hero", "Man"], Progress.Characters, "the characters met");
        player.Screenshot("M14-garden");

        player.Step(72, "Garden: the story gallery with both chapters");
        player.Hud("chapters");
        player.WaitFor(() => Player.IsOpen<DramaUI>(), "the story gallery");
        player.Wait(0.5);
        player.Screenshot("M14-gallery");
        player.Click(Player.Window<DramaUI>(), "closeBtn");

        player.Step(73, "Garden: Xiaoman");
        player.WalkTo(-2f);
        player.Tap("交谈");
        player.Read();
        player.Step(74, "Garden: Aunt Lan");
        player.WalkTo(1f);
        player.Tap("交谈");
        player.Read();
        player.Step(75, "Garden: open the music box together");
        player.WalkTo(3.5f);
        player.Tap("一起打开八音盒");
        player.Step(76, "Garden: the last words, the film");
        player.Read();
        player.Expect(True, Progress.State(Story.EndingPlayed), "endingPlayed");
        player.WaitFor(() => Player.IsOpen<VideoUI>(), "the ending film", 5);
        // Nothing is clicked during the film: it has to run out and bring up the end screen within
        // 20 s of game time.
        player.WaitFor(() => Player.IsOpen<OverUI>(), "the end screen", 20);
        player.Wait(1);
        player.Screenshot("M15-end");

        player.Step(77, "ending: back to the title");
        player.Click(Player.Window<OverUI>(), "returnBtn");
        player.WaitForLoad(() => Player.IsOpen<StartUI>(), "the title menu");
    }

    /// <summary>HUD, bag, the item in slot <paramref name="slot"/> (from 1), then its detail popup.</summary>
    private static void OpenBagSlot(Player player, int slot)
    {
        // The bag can still be open from an earlier slot, as between steps 14 and 16. Pressing the
        // HUD entry is then skipped.
        if (!Player.IsOpen<InventoryUI>())
        {
            player.Hud("items");
            player.WaitFor(() => Player.IsOpen<InventoryUI>(), "the bag");
        }

        // Inactive children are left out, as they would shift the count, so slot numbers mean the
        // entries the player sees.
        var slots = player.Named(Player.Window<InventoryUI>(), "content").Transform.Children.Select(child => child.GameObject).Where(child => child.ActiveSelf).ToList();
        if (slots.Count < slot)
        {
            // Fail only builds the exception with the step and the situation, so the throw has to
            // stand here.
            throw player.Fail($"the bag shows {slots.Count} items, not at least {slot}.");
        }

        player.Click(slots[slot - 1]);
        player.WaitFor(() => Player.IsOpen<ItemDetailUI>(), $"the detail popup of the item in slot {slot}");
        player.Wait(0.5);
    }

    /// <summary>
    /// Waits for the popup, closes it by a click on its mask and waits until it is gone, so that
    /// the next step does not click into it. The item's name serves only the failure message; which
    /// item was given is left to the bag checks.
    /// </summary>
    private static void CloseItemGet(Player player, string item)
    {
        player.WaitFor(() => Player.IsOpen<ItemGetUI>(), "the acquired-item popup of " + item, 5);
        player.Wait(0.5);
        player.Click(Player.Window<ItemGetUI>(), "mask");
        player.WaitFor(() => !Player.IsOpen<ItemGetUI>(), "the acquired-item popup closed");
    }

    /// <summary>Drags the carton's slider tab past its right end; the shipped row closes the window.</summary>
    private static void OpenCarton(Player player, string box)
    {
        player.WaitFor(() => Player.IsOpen<OpenBoxUI>(), "the carton");
        player.Wait(0.5);
        var carton = player.Named(Player.Window<OpenBoxUI>(), box);
        var slider = carton.Transform.FindDescendant(OpenBoxUI.SliderName)!.GameObject.GetComponent<Slider>()!;
        var lid = slider.GameObject.RectTransform!.WorldRect;
        // The release point lies 40 beyond the slider's right edge at its middle height. With the
        // edge at 600 that is 640, so the handle reaches its end wherever on it the drag took
        // hold.
        player.Drag(slider.HandleRect!.GameObject, new Vector2(lid.XMax + 40, lid.Center.Y));
        player.WaitFor(() => !Player.IsOpen<OpenBoxUI>(), "the carton closed", 4);
    }

    /// <summary>
    /// Used for both visits to the safe. It leaves the keypad open with no code typed, so TypeKeys
    /// has to follow.
    /// </summary>
    private static void OpenSafe(Player player)
    {
        player.WalkTo(-0.5f);
        player.Tap("打开保险柜");
        player.WaitFor(() => Player.IsOpen<SafeBoxUI>(), "the safe");
        player.Wait(0.6);
    }

    /// <summary>Clicks, for each character (or the whole name of a named key), the key of that name of the window's keypad.</summary>
    private static void TypeKeys(Player player, BaseUI window, string keys)
    {
        var keypad = player.Named(window, "inputLayout").Transform;
        // A string that is exactly a named key is one click. Any other goes through SplitKeys, so
        // "926" with the confirm key added becomes four clicks.
        var names = keys is SafeBoxUI.ConfirmKey or SafeBoxUI.ClearKey ? [keys] : SplitKeys(keys);
        foreach (var name in names)
        {
            // A missing key is reported by name along with the window, which tells a wrong key
            // string from a window that did not open.
            player.Click((keypad.Find(name) ?? throw player.Fail($"{window.GetType().Name}'s keypad has no key '{name}'.")).GameObject);
        }
    }

    /// <summary>
    /// Takes a named key off the end, splits what is left by calling itself, and puts the named key
    /// back last. Named keys are recognised only at the end of the string; one standing before
    /// digits would fall apart into single characters.
    /// </summary>
    private static IEnumerable<string> SplitKeys(string keys)
    {
        foreach (var named in new[] { SafeBoxUI.ConfirmKey, SafeBoxUI.ClearKey })
        {
            if (keys.EndsWith(named, StringComparison.Ordinal))
            {
                return SplitKeys(keys[..^named.Length]).Append(named);
            }
        }

        // With no named key at the end, each character is a key of its own, and empty text gives
        // no keys.
        return keys.Select(key => key.ToString());
    }

    /// <summary>
    /// Clicks one wheel's button a number of times. Wheels count from 0 in the order of the
    /// layout's children, and the layout's name decides the direction.
    /// </summary>
    private static void Turn(Player player, BaseUI drawer, string layout, int wheel, int times)
    {
        var button = player.Named(drawer, layout).Transform.GetChild(wheel).GameObject;
        for (var i = 0; i < times; i++)
        {
            player.Click(button);
        }
    }
}
