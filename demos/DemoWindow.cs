/*
 * Shows a typed line and a badged button. AfterInit has to run before AfterShow or a click uses
 * Typer, because it fetches the TextTyper from the Line object; showing the window then starts the
 * line, and clicks on the window itself go to OnLineClicked.
 */
using Engine.UI;
using Halvane;

namespace Pellin.Demos;

/// <summary>A window that types a tagged Chinese line (a click skips or types it again) and a mail button whose badge count clears on click.</summary>
public sealed class DemoWindow : BaseUI
{
    public const string MailEvent = "DemoMail";
    public const int MailCount = 3;
    public const float TypeDelay = 0.08f;

    public const string LineText =
        "<b>佩林镇</b>的<color=#FFD700FF>清晨</color>，<delay=0.25>雾还没有散去</delay>。"
        + "<size=52>欢迎</size>回来，<i>旅人</i>！";

#pragma warning disable IDE1006 // AutoRef finds the scene objects by these field names.
    [AutoRef]
    private Text? Line = null;

    [AutoRef]
    private Button? Mail = null;
#pragma warning restore IDE1006

    [Inject]
    private IRedDotSystem _redDots = null!;

    private TextTyper? _typer;

    /// <summary>
    /// Throws while _typer is null, so a use before AfterInit fails with a clear message instead of
    /// a null reference.
    /// </summary>
    public TextTyper Typer => _typer ?? throw new InvalidOperationException("DemoWindow has not been created.");

    protected override void AfterInit()
    {
        _typer = Line!.GetComponent<TextTyper>();
        RegisterEventClick(Self, _ => OnLineClicked());
        // The badge and the published count are tied together only by MailEvent, so both calls
        // must use the same key.
        _redDots.AddRedDot(Mail!, MailEvent);
        _redDots.PublishEvent(MailEvent, MailCount, true);
    }

    protected override void AfterShow()
    {
        base.AfterShow();
        Typer.TypeText(LineText, TypeDelay);
    }

    private void OnLineClicked()
    {
        // A line still being typed is completed at once; otherwise the same line starts again from
        // its first character.
        if (Typer.IsSkippable())
        {
            Typer.Skip();
        }
        else
        {
            Typer.TypeText(LineText, TypeDelay);
        }
    }
}
