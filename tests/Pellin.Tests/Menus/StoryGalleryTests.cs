/*
 * Pages through the story gallery and checks which chapters read as completed or locked, how the
 * detail view opens and closes, and what the endings tab shows. Tests mark chapters as completed
 * in the chapter record first and then open the gallery. Story gives the expected order, and
 * SlotOf turns a position in it into a page and a slot by clicking the page buttons. The fixture
 * is a MenuWorld, whose data adds the test chapters to the shipped ones, so their positions are
 * looked up and not written as numbers.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Halvane;

namespace Pellin.Tests.Menus;

/// <summary>The story gallery over the shipped chapters and the test chapters, three slots a page.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class StoryGalleryTests : IClassFixture<MenuWorld>
{
    private readonly MenuWorld _game;

    public StoryGalleryTests(MenuWorld game)
    {
        _game = game;
        game.Reset();
    }

    private static DramaUI Gallery => MenuGame.Window<DramaUI>();

    /// <summary>
    /// The objects are the slots of the current page and are reused when it turns, so their content
    /// must be read before moving on. Their number also serves as the page size.
    /// </summary>
    private static List<GameObject> Slots => MenuGame.Part(Gallery, "drames").Transform.Children.Select(child => child.GameObject).ToList();

    private static string LockText => LocalizeTerms.GetEntityByName(DramaUI.LockTerm)!.LocalizedValue!;

    /// <summary>The story chapters as the gallery orders them: by number, the epilogue left out.</summary>
    private static List<ChapterConfig> Story => ChapterConfig.FindEntities(row => row.name != ChapterPresenter.EpilogueName)
        .OrderBy(row => int.Parse(row.name!, CultureInfo.InvariantCulture)).ToList();

    private static string Name(GameObject slot) => BaseUI.Find<Text>(slot, "Name")!.Content;

    private static Image Icon(GameObject slot) => BaseUI.Find<Image>(slot, "Icon")!;

    /// <summary>
    /// Adds the chapters to the unlocked ones and assigns the record back, so that the change goes
    /// through the stored item. Call it before Open, as the tests do.
    /// </summary>
    private static void Complete(params ChapterConfig[] chapters)
    {
        var record = MenuWorld.Chapters.ChapterData.Value!;
        record.UnlockedChapters.AddRange(chapters.Select(chapter => chapter.Id));
        MenuWorld.Chapters.ChapterData.Value = record;
    }

    private void Open()
    {
        MenuGame.Show<DramaUI>();
        _game.Settle();
    }

    /// <summary>Turns to the page of story position <paramref name="position"/> and gives that position's slot.</summary>
    private GameObject SlotOf(int position)
    {
        // With three slots a page, position 27 gives page 9 and slot 0, and position 10 gives page
        // 3 and slot 1. The position must be one the gallery lists: past the last page the loop
        // below could not reach its target.
        var page = position / Slots.Count;
        while (Gallery.drameIndex != page)
        {
            _game.Click(MenuGame.Part<Button>(Gallery, Gallery.drameIndex < page ? "nextBtn" : "backBtn"));
        }

        return Slots[position % Slots.Count];
    }

    [Fact]
    public void Completed_chapters_show_their_number_title_and_picture_and_the_others_read_locked_with_no_picture_and_no_click()
    {
        var cellar = ChapterConfig.GetEntity(MenuChapters.Cellar)!;
        var attic = ChapterConfig.GetEntity(MenuChapters.Attic)!;
        var tenth = Story[9];
        Complete(Story[0], cellar, attic, tenth);
        Open();

        var first = SlotOf(0);
        Assert.Equal("01 " + Story[0].DisplayName, Name(first));
        Assert.True(Icon(first).GameObject.ActiveSelf);
        // The longer side is the one set to IconHeight, whichever way the picture is oriented.
        Assert.Equal(DramaUI.IconHeight, Math.Max(Icon(first).RectTransform.Size.X, Icon(first).RectTransform.Size.Y));
        var cellarSlot = SlotOf(Story.IndexOf(cellar));
        // The number before the title depends on where the test chapter sorts among the shipped
        // ones, so just the ending is compared.
        Assert.EndsWith(" " + MenuChapters.CellarTitle, Name(cellarSlot));
        var atticSlot = SlotOf(Story.IndexOf(attic));
        Assert.EndsWith(" " + MenuChapters.AtticTitle, Name(atticSlot));
        // The attic is completed and shows its title, yet its icon stays hidden: completion alone
        // does not bring a picture.
        Assert.False(Icon(atticSlot).GameObject.ActiveSelf);
        Assert.Equal("10 " + tenth.DisplayName, Name(SlotOf(9)));
        // Finds the first of the 28 listed positions whose chapter was not completed above; going
        // further could pick a chapter the gallery does not list.
        var locked = SlotOf(Enumerable.Range(0, 28).First(position => !new[] { Story[0], cellar, attic, tenth }.Contains(Story[position])));
        Assert.Equal(LockText, Name(locked));
        Assert.False(Icon(locked).GameObject.ActiveSelf);

        _game.Click(locked);
        Assert.False(MenuGame.Part(Gallery, "drameInfo").ActiveSelf);
    }

    [Fact]
    public void At_most_twenty_eight_story_chapters_are_listed_even_when_later_ones_are_completed_and_the_page_buttons_show_where_they_lead()
    {
        // Story[27] is the 28th chapter and the last one listed. Story[28] is completed as well to
        // show that completion does not extend the list.
        Complete(Story[27], Story[28]);
        Open();
        Assert.False(MenuGame.Part(Gallery, "backBtn").ActiveSelf);
        Assert.True(MenuGame.Part(Gallery, "nextBtn").ActiveSelf);

        var last = SlotOf(27);

        // Rounds up: (28 + 3 - 1) / 3 is 10 pages. drameIndexMax is thus a page count, while
        // drameIndex counts from 0 and ends at 9.
        Assert.Equal((28 + Slots.Count - 1) / Slots.Count, Gallery.drameIndexMax);
        Assert.Equal("28 " + Story[27].DisplayName, Name(last));
        // Nine full pages hold 27 chapters, so the tenth has one chapter and its other two slots
        // are hidden.
        Assert.Equal([true, false, false], Slots.Select(slot => slot.ActiveSelf));
        Assert.False(MenuGame.Part(Gallery, "nextBtn").ActiveSelf);
        Assert.True(MenuGame.Part(Gallery, "backBtn").ActiveSelf);
    }

    [Fact]
    public void The_detail_shows_the_chapter_and_the_close_button_leaves_it_first_then_closes_the_gallery_keeping_the_page()
    {
        var cellar = ChapterConfig.GetEntity(MenuChapters.Cellar)!;
        Complete(cellar);
        Open();
        var slot = SlotOf(Story.IndexOf(cellar));
        // Remembered before the detail opens, to compare after the gallery has been closed and
        // opened again.
        var page = Gallery.drameIndex;

        _game.Click(slot);
        var detail = MenuGame.Part(Gallery, "drameInfo");
        Assert.True(detail.ActiveSelf);
        Assert.False(MenuGame.Part(Gallery, "dramePanel").ActiveSelf);
        Assert.Equal(MenuChapters.CellarTitle, BaseUI.Find<Text>(detail, "Name")!.Content);
        Assert.Equal(MenuChapters.CellarTitle, BaseUI.Find<Text>(detail, "Title")!.Content);
        Assert.Equal(cellar.Description, BaseUI.Find<Text>(detail, "Title/Description")!.Content);
        Assert.Equal(DramaUI.IconHeight_Info, BaseUI.Find<Image>(detail, "Icon")!.RectTransform.Size.X);

        // The same button acts on the innermost view: the first click leaves the detail, and the
        // second closes the gallery.
        _game.Click(MenuGame.Part<Button>(Gallery, "closeBtn"));
        Assert.True(Gallery.Enabled);
        Assert.False(detail.ActiveSelf);
        _game.Click(MenuGame.Part<Button>(Gallery, "closeBtn"));
        Assert.False(Gallery.Enabled);

        Open();
        Assert.Equal(page, Gallery.drameIndex);
        Assert.True(MenuGame.Part(Gallery, "drameContent").ActiveSelf);
    }

    [Fact]
    public void The_endings_tab_shows_every_ending_locked()
    {
        Open();

        _game.Click(MenuGame.Part<Toggle>(Gallery, "ending"));

        var endings = MenuGame.Part(Gallery, "endingContent");
        Assert.True(endings.ActiveSelf);
        Assert.False(MenuGame.Part(Gallery, "drameContent").ActiveSelf);
        Assert.All(endings.Transform.Children, ending =>
        {
            Assert.Equal(LockText, Name(ending.GameObject));
            Assert.False(Icon(ending.GameObject).GameObject.ActiveSelf);
        });
        _game.Click(MenuGame.Part<Toggle>(Gallery, "drame"));
        Assert.True(MenuGame.Part(Gallery, "drameContent").ActiveSelf);
    }
}
