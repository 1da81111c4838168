/*
 * Checks two interface helpers: sizing an image from its sprite under a limit, and setting a title
 * that hides its text object when blank. Each test creates its own objects inside a headless scope
 * that Dispose closes.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Halvane.Testing;

namespace Halvane.Tests.Core.Helpers;

[Collection(StaticStateCollection.Name)]
public sealed class UIExtensionsTests : IDisposable
{
    private readonly FrameworkScope _scope = TestScopes.Headless();

    public void Dispose()
    {
        _scope.Dispose();
    }

    /// <summary>
    /// The longer side decides the scale: 100 by 300 under 150 is halved to 50 by 150. A sprite
    /// already within the limit, such as 50 by 80 under 100, keeps its size and is not enlarged.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 100, 100, 50)]
    [InlineData(50, 80, 100, 50, 80)]
    [InlineData(100, 300, 150, 50, 150)]
    [InlineData(120, 120, 100, 100, 100)]
    [InlineData(100, 100, 100, 100, 100)]
    public void Image_takes_its_sprite_size_shrunk_under_the_limit_with_its_aspect_ratio(int width, int height, float maxSize, float expectedWidth, float expectedHeight)
    {
        var icon = NewImage();
        icon.Sprite = Sprite.FromTexture(new Texture2D(new PixelImage(width, height)));
        // The odd starting size shows that the result comes from the sprite and not from the
        // rectangle's earlier size.
        icon.RectTransform.SetSize(new Vector2(7f, 9f));

        icon.SetSizeWithMaxLimit(maxSize);

        Assert.Equal(new Vector2(expectedWidth, expectedHeight), icon.RectTransform.Size);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  \t")]
    public void Blank_title_hides_the_text_and_keeps_its_content(string? title)
    {
        var text = new GameObject("Title", useRectTransform: true).AddComponent<Text>();
        // The old content must survive, which shows that a blank title only deactivates the
        // object.
        text.Content = "Old";

        text.SetTextDynimac(title);

        Assert.False(text.GameObject.ActiveSelf);
        Assert.Equal("Old", text.Content);
    }

    [Fact]
    public void Title_is_shown_on_a_hidden_text()
    {
        var text = new GameObject("Title", useRectTransform: true).AddComponent<Text>();
        // Hidden first, so the test proves that the call reactivates the object as well as setting
        // its content.
        text.GameObject.SetActive(false);

        text.SetTextDynimac("Chapter One");

        Assert.True(text.GameObject.ActiveSelf);
        Assert.Equal("Chapter One", text.Content);
    }

    private static Image NewImage()
    {
        return new GameObject("Icon", useRectTransform: true).AddComponent<Image>();
    }
}
