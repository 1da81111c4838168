using Engine;
using Engine.GameData;
using Engine.UI;
using Halvane;

namespace Pellin;

/// <summary>A toast of one term in the current locale that fades out over 3 s and closes; opened by data expressions.</summary>
public sealed class MessageUI : BaseUI, IInitializer<DataId>
{
    private const float FadeSeconds = 3f;

#pragma warning disable IDE1006 // AutoRef finds the scene objects by these field names.
    [AutoRef]
    private Text? message = null;

    [AutoRef]
    private Image? mask = null;
#pragma warning restore IDE1006

    [Inject]
    private IUIManager _windows = null!;

    private readonly OpeningRefusal _refusal = new();

    /// <summary>Shows the term at full opacity and starts the fade again; an unknown term is logged and closes the toast.</summary>
    public void Initialize(DataId termId)
    {
        var text = TermText.Of(termId);
        if (text == null)
        {
            _refusal.Refuse(this);
            return;
        }

        message!.Content = text;
        Tweens.Kill(mask!);
        Tweens.Kill(message);
        mask!.Color = mask.Color.WithAlpha(1f);
        message.Color = message.Color.WithAlpha(1f);
        mask.FadeTo(0f, FadeSeconds);
        message.FadeTo(0f, FadeSeconds).OnComplete(() => _windows.Close<MessageUI>());
    }

    public override bool CanShow() => _refusal.AllowsShow();
}
