using System.Numerics;
using Engine;
using Engine.GameData;
using Engine.UI;
using Halvane;

namespace Pellin;

/// <summary>
/// The speech-bubble layer: each request shows the first line of a dialogue in a bubble placed over an actor's
/// position on the screen for 2 s; then the line's actions run and the bubble goes. Bubbles do not stop play and
/// several can show at once. A window of the HUD's group that data expressions open with an actor and a dialogue id.
/// </summary>
[NamedChild(TextName, typeof(Text), Under = nameof(template))]
public sealed class BubbleUI : BaseUI, IInitializer<DataId, DataId>, IUpdatable
{
    /// <summary>Seconds a bubble stays.</summary>
    public const float Duration = 2f;

    /// <summary>The bubble's offset from the actor's point on the screen, in the window's units.</summary>
    public const float XOffset = 185f;

    public const float YOffset = 450f;

    private const string TextName = "Text";

#pragma warning disable IDE1006 // AutoRef finds the scene objects by these field names; the rest are fixed names.
    [AutoRef]
    private RectTransform? template = null;

    [Inject]
    private WorldPresenter worldPresenter = null!;
#pragma warning restore IDE1006

    /// <summary>Shows a bubble with the first line of dialogue <paramref name="dialogueId"/> over actor <paramref name="actorId"/>.</summary>
    public void Initialize(DataId actorId, DataId dialogueId)
    {
        if (!worldPresenter.Actors.TryGetValue(actorId, out var actor) || actor.Transform is not { } anchor)
        {
            Log.Error(Utility.Text.Format("无法显示对话泡泡,找不到对应的Actor,Id={0}", actorId));
            return;
        }

        if (DialogueConfig.GetEntity(dialogueId) is not { } dialogue)
        {
            Log.Error(Utility.Text.Format("无法显示对话泡泡,找不到对应的对话,Id={0}", dialogueId));
            return;
        }

        BubbleReactor.Notify(true);
        var bubble = TemplateList.Clone(template!, Transform!);
        Place(bubble.RectTransform!, anchor.Position);
        ShowAnimat(bubble.Transform);
        var line = dialogue.Content is { Count: > 0 } lines ? lines[0] : null;
        Find<Text>(bubble, TextName)!.Content = line?.Text ?? string.Empty;
        RegisterDelay(Duration, _ =>
        {
            line?.ActionExpressions.RunActions(null);
            TemplateList.DestroyEntry(bubble);
            BubbleReactor.Notify(false);
        });
    }

    protected override void AfterInit() => Utility.SetActive(template, false);

    /// <summary>Puts the bubble at the actor's point on the screen plus the offset; it stays there as the camera moves.</summary>
    private void Place(RectTransform bubble, Vector3 world)
    {
        if (Camera.Main is not { } camera || Self?.RectTransform is not { } window)
        {
            return;
        }

        var local = camera.WorldToScreenPoint(world) - window.WorldRect.Min;
        bubble.AnchoredPosition = local + new Vector2(XOffset, YOffset);
    }
}
