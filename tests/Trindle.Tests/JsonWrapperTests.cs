/*
 * Checks the JSON text and the reading back of list, dictionary and settings wrappers. The flag
 * given to a list's ToJson and Overwrite picks the form, true for a bare array and false for an
 * object with a value key, and each test reads with the flag it wrote with.
 */
namespace Trindle.Tests;

public sealed class JsonWrapperTests
{
    public sealed class Entry
    {
        public string Name = "";

        public int Count;
    }

    [Fact]
    public void An_empty_list_is_the_bare_array_and_reads_back_empty()
    {
        var json = new JsonList<Entry>().ToJson(true);

        Assert.Equal("[]", json);
        // The target starts with one entry, so an empty result shows that Overwrite replaces the
        // contents.
        Assert.Empty(new JsonList<Entry>(new[] { new Entry() }).Overwrite(json, true).Value);
    }

    [Fact]
    public void A_list_round_trips_in_both_forms_whatever_its_texts_hold()
    {
        // The name contains the wrapper's own key and closing brackets, so unwrapping by searching
        // the text for them would break here.
        var list = new JsonList<Entry>(new[] { new Entry { Name = "{\"value\":}]", Count = 2 } });

        var bare = list.ToJson(true);
        var wrapped = list.ToJson(false);

        Assert.StartsWith("[", bare);
        Assert.StartsWith("{\"value\":[", wrapped);
        Assert.Equal("{\"value\":}]", new JsonList<Entry>().Overwrite(bare, true).Value.Single().Name);
        Assert.Equal(2, new JsonList<Entry>().Overwrite(wrapped, false).Value.Single().Count);
    }

    [Fact]
    public void A_dictionary_is_written_as_two_lists_and_read_back_from_the_pairs_they_share()
    {
        var json = new JsonDict<string, int>(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }).ToJson();

        Assert.Equal("{\"keyList\":[\"a\",\"b\"],\"valueList\":[1,2]}", json);
        // Two keys but one value: a pairs with 7, and b is dropped.
        var read = new JsonDict<string, int>(new Dictionary<string, int>()).Overwrite("{\"keyList\":[\"a\",\"b\"],\"valueList\":[7]}");
        Assert.Equal(new Dictionary<string, int> { ["a"] = 7 }, read.Value);
    }

    [Fact]
    public void A_settings_asset_writes_its_items_as_a_bare_array()
    {
        var config = new VisualConfig<Entry>();
        Assert.Single(config.Items);

        config.FromJson("[{\"Name\":\"x\",\"Count\":1},{\"Name\":\"y\",\"Count\":2}]");

        Assert.Equal(["x", "y"], config.Items.Select(item => item.Name));
        Assert.Equal("[{\"Name\":\"x\",\"Count\":1},{\"Name\":\"y\",\"Count\":2}]", config.ToJson());
    }
}
