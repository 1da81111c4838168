/*
 * Pins the JSON form of Advertise in both directions: writing keeps null members and a fixed
 * order, while reading accepts any order and gaps.
 */
using Pellin;

namespace Platform.Tests.Ads;

public sealed class AdvertiseTests
{
    [Fact]
    public void The_text_form_has_the_five_members_in_order_with_nulls_and_no_white_space()
    {
        var record = new Advertise { Id = "b000000000001a", RewardName = "reward", RewardCount = 1 };

        Assert.Equal("{\"Id\":\"b000000000001a\",\"RewardName\":\"reward\",\"RewardCount\":1,\"ErrorCode\":null,\"ErrorMessage\":null}",
            record.ToJson());
    }

    [Fact]
    public void Reading_takes_members_by_name_and_leaves_missing_ones_at_their_defaults()
    {
        // ErrorMessage precedes Id here; the absent RewardCount reads as 0, absent strings as
        // null.
        var record = Advertise.FromJson("{\"ErrorMessage\":\"no fill\",\"Id\":\"p\"}");

        Assert.Equal(("p", null, 0, null, "no fill"), (record.Id, record.RewardName, record.RewardCount, record.ErrorCode, record.ErrorMessage));
    }
}
