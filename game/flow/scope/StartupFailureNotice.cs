using System.Numerics;
using Engine;
using Engine.UI;

namespace Pellin;

/// <summary>One line across the middle of the screen that says the game could not start and why; built in code, so it needs no asset.</summary>
internal static class StartupFailureNotice
{
    public const string ObjectName = "StartupFailure";
    public const string Heading = "游戏无法启动：";

    public static GameObject Show(Exception exception)
    {
        var root = new GameObject(ObjectName, useRectTransform: true);
        Stretch(root, Vector2.Zero, Vector2.One);
        root.AddComponent<Canvas>().SortingOrder = short.MaxValue;
        root.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;

        var panel = new GameObject("Panel", useRectTransform: true);
        panel.Transform.SetParent(root.Transform);
        Stretch(panel, new Vector2(0f, 0.42f), new Vector2(1f, 0.58f));
        panel.AddComponent<Image>().Color = new Color(0.08f, 0.05f, 0.14f, 0.92f);

        var line = new GameObject("Text", useRectTransform: true);
        line.Transform.SetParent(panel.Transform);
        Stretch(line, Vector2.Zero, Vector2.One, new Vector2(-96f, -24f));
        var text = line.AddComponent<Text>();
        text.Content = LineFor(exception);
        text.FontSize = 36f;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RichText = false;
        text.Color = new Color(1f, 0.89f, 0.36f, 1f);
        return root;
    }

    /// <summary>The heading and the first line of the message of the exception at the root of the failure.</summary>
    public static string LineFor(Exception exception)
    {
        var message = exception.GetBaseException().Message;
        var end = message.IndexOfAny(['\r', '\n']);
        return Heading + (end < 0 ? message : message[..end]);
    }

    private static void Stretch(GameObject gameObject, Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta = default)
    {
        var rect = (RectTransform)gameObject.Transform;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = sizeDelta;
    }
}
