using System.Numerics;
using Engine;
using Engine.GameData;
using Engine.UI;
using Halvane;
using R3;

namespace Pellin.Tests.Screens.Play;

/// <summary>
/// Base of the tests of the screens of play: the screen game put back, the HUD with its group open again and its row
/// folded, over the hall with the player at its start; records what the dialogue box and the bubbles report.
/// </summary>
public abstract class PlayTest : ScreenTest
{
    public static readonly DataId Steward = DataId.Parse("0/QpdUueoZfJBtX3ZMQ90Q");
    public static readonly DataId TalkedToSteward = DataId.Parse("U25YcE8p9ivyw8uX7qFcfA");
    public static readonly DataId PromiseMade = DataId.Parse("EGM1+PtxwIcLHXXb8KJRLQ");

    private readonly CompositeDisposable _reports = new();

    protected PlayTest(ScreenGame game)
        : base(game)
    {
        var hud = Game.UIManager.Show<GameUI>(false);
        if (hud.IsUnfolded)
        {
            hud.CollapseMenus();
            game.Settle();
        }

        Teleport(World.StartPoint.X);
        DialogueReactor.ObserveEvent().Subscribe(Dialogues.Add).AddTo(_reports);
        BubbleReactor.ObserveEvent().Subscribe(Bubbles.Add).AddTo(_reports);
    }

    protected static WorldPresenter World => WorldPresenter.Instance!;

    protected static ControlComponent Control => World.Player!.GetComponent<ControlComponent>()!;

    protected static float PlayerX => World.Player!.Transform!.Position.X;

    protected static ChapterPresenter Chapters => Game.PresenterManager.Get<ChapterPresenter>()!;

    protected static DialogueUI Dialogue => ScreenGame.Window<DialogueUI>();

    protected static InteractionUI Menu => ScreenGame.Window<InteractionUI>();

    /// <summary>What <see cref="DialogueReactor"/> reported during the test.</summary>
    protected List<bool> Dialogues { get; } = new();

    protected List<bool> Bubbles { get; } = new();

    protected static DataId DialogueId(string name) => DialogueConfig.GetEntityByName(name)!.Id;

    /// <summary>The interaction menu's buttons, by label.</summary>
    protected static List<string> MenuButtons()
    {
        var content = Menu.Find("content")!;
        return content.Transform.Children.Where(child => child.GameObject.ActiveSelf).Select(child => child.GameObject.Name).ToList();
    }

    protected static bool MenuShown => Menu.Find("root")!.ActiveInHierarchy;

    /// <summary>Puts the player at a point of the walking line and lets the physics see it.</summary>
    protected void Teleport(float x)
    {
        World.Player!.Transform!.Position = new Vector3(x, World.StartPoint.Y, 0);
        Screens.Engine.Host.RunFrame();
    }

    protected void ClickMenuButton(string label) =>
        Screens.Click(Menu.Find("content")!.Transform.Children.Single(child => child.GameObject.Name == label).GameObject.GetComponent<Toggle>()!);

    /// <summary>A tap on the dialogue box, where nothing but the box is.</summary>
    protected void TapDialogue() => Screens.ClickAt(new Vector2(960, 180));

    /// <summary>Opens the dialogue <paramref name="name"/> and lets its first line type out.</summary>
    protected void OpenDialogue(string name, double seconds = 1.5)
    {
        Game.UIManager.Show<DialogueUI, DataId>(DialogueId(name), false);
        Screens.Engine.Advance(seconds);
    }

    protected List<Button> Answers() =>
        Dialogue.Find("options")!.Transform.Children.Select(child => child.GameObject.GetComponent<Button>()!).Where(button => button.GameObject.ActiveSelf).ToList();

    protected static string AnswerText(Button answer) => BaseUI.Find<Text>(answer, "Answer")!.Content;

    public override void Dispose()
    {
        _reports.Dispose();
        Screens.Engine.Devices.Release(Key.Right).Release(Key.Left).Release(Key.Space).Release(Key.Escape);
        base.Dispose();
    }
}
