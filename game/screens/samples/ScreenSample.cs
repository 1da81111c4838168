using Engine.Expressions;
using Halvane;

namespace Pellin;

/// <summary>
/// A game scope for looking at windows with the shipped data (a scene under "UI/Samples/", opened with --scene): once
/// the services and presenters have started it runs its <see cref="Steps"/>, data expressions with no actor, in order,
/// which fill the presenters and open the windows to look at. A step that does not bind or fails ends start-up with
/// its error on the screen.
/// </summary>
public sealed class ScreenSample : Game
{
    public List<string> Steps { get; set; } = new();

    /// <summary>True once every step has run.</summary>
    public bool Started { get; private set; }

    /// <summary>A message box with both its buttons, as a follow-up action gives it: expressions cannot name the action type.</summary>
    public static void ShowQuestion(string text) =>
        UIManager.Show<MessageBoxUI, string, Action>(text, () => UIManager.Close<MessageBoxUI>(), false);

    public override async Task InitializeAsync()
    {
        await InitializeServicesAsync();
        var resolver = ExpressionsExtensions.DefaultTypeResolver
            ?? throw new GameException("The screen sample's steps need the expression type resolver of the game scope.");
        var binder = new ExpressionBinder(resolver);
        foreach (var step in Steps)
        {
            binder.Bind<Action>(ParsedExpression.Parse(step))();
        }

        Started = true;
    }
}
