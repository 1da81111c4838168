/*
 * Checks that showing the story gallery fails with a telling message when its template has no
 * slots, using a copy of the asset with the slot entries cut out.
 */
using Halvane;

namespace Pellin.Tests.Menus;

[Collection(StaticStateCollection.Name)]
public sealed class GalleryTemplateTests
{
    [Fact]
    public void A_gallery_template_without_slots_is_refused_naming_the_template()
    {
        using var game = new GameScopeHost("""{ "format": "gamedata/1", "tables": {} }""");
        // Replace changes nothing where it finds no match, so these strings must equal the asset's
        // text exactly. The edited template is written before Boot.
        var template = File.ReadAllText(Path.Combine(RepositoryPaths.Assets, "UI", "DramaUI.tpl.json"))
            .Replace("""{ "template": "UI/Story/DrameSlot.tpl.json", "name": "Slot1" },""", "")
            .Replace("""{ "template": "UI/Story/DrameSlot.tpl.json", "name": "Slot2" },""", "")
            .Replace("""{ "template": "UI/Story/DrameSlot.tpl.json", "name": "Slot3" }""", "");
        game.Engine.WriteAsset("UI/DramaUI.tpl.json", template);
        game.Boot();

        var refused = Assert.Throws<GameException>(() => Game.UIManager.Show<DramaUI>(false));

        Assert.Contains("no slots under 'drames'", refused.Message);
    }
}
