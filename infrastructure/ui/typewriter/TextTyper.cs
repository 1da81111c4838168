using System.Collections;
using Engine;
using Engine.UI;

namespace Halvane;

/// <summary>
/// Reveals a rich text in the <see cref="Text"/> beside it one visible character at a time: the whole text is laid
/// out at once and its visible-character count grows, so a reveal step allocates nothing.
/// </summary>
public sealed class TextTyper : Behaviour
{
    public const float PrintDelaySetting = 0.02f;

    private const float PunctuationDelayMultiplier = 8f;

#pragma warning disable IDE1006 // Fixed names: content binds to them as they are.
    private static readonly IReadOnlyList<char> punctutationCharacters = ['.', ',', '!', '?'];

    private Text? textComponent;
    private string printingText = string.Empty;
    private float defaultPrintDelay;
    private Coroutine? typeTextCoroutine;
    private bool complete;
#pragma warning restore IDE1006

    private readonly TypedTextGenerator _generator = new();
    private readonly List<TypedTextGenerator.TypedStep> _steps = new();
    private readonly Dictionary<float, WaitForSeconds> _waits = new();

    /// <summary>Raised when a text is complete, typed to its end or skipped.</summary>
    public event Action? PrintCompleted;

    /// <summary>Raised after each step with the last visible character.</summary>
    public event Action<string>? CharacterPrinted;

    public Text TextComponent => textComponent ??= GetComponent<Text>()
        ?? throw new GameException(Utility.Text.Format("TextTyper on {0} needs a Text on the same object.", GameObject.Name));

    /// <summary>Starts revealing <paramref name="text"/>, stopping a running reveal without completing it.</summary>
    public void TypeText(string text, float printDelay)
    {
        CleanupCoroutine();
        complete = false;
        defaultPrintDelay = printDelay > 0f ? printDelay : PrintDelaySetting;
        printingText = text;
        _generator.GetSteps(text, _steps);
        TextComponent.Content = _generator.GetCompletedText(text).TextToPrint;
        TextComponent.MaxVisibleCharacters = 0;
        typeTextCoroutine = RoutineDispatcher.Start(TypeTextCharByChar());
    }

    /// <summary>Starts revealing and gives a task that ends once the text is complete.</summary>
    public Task TypeTextAsync(string text, float delay)
    {
        TypeText(text, delay);
        return GameTask.WaitUntil(() => complete);
    }

    /// <summary>Shows the whole text at once and completes it.</summary>
    public void Skip()
    {
        CleanupCoroutine();
        TextComponent.Content = _generator.GetCompletedText(printingText).TextToPrint;
        TextComponent.MaxVisibleCharacters = -1;
        complete = true;
        PrintCompleted?.Invoke();
    }

    public bool IsSkippable()
    {
        return typeTextCoroutine != null;
    }

    public float GetPrintDelayForCharacter(char character)
    {
        return punctutationCharacters.Contains(character)
            ? defaultPrintDelay * PunctuationDelayMultiplier
            : defaultPrintDelay;
    }

    protected override void OnDestroy()
    {
        CleanupCoroutine();
    }

    private IEnumerator TypeTextCharByChar()
    {
        foreach (var step in _steps)
        {
            TextComponent.MaxVisibleCharacters = step.VisibleCount;
            CharacterPrinted?.Invoke(step.Character.ToString());
            yield return WaitOf(step.Delay > 0f ? step.Delay : GetPrintDelayForCharacter(step.Character));
        }

        typeTextCoroutine = null;
        TextComponent.MaxVisibleCharacters = -1;
        complete = true;
        PrintCompleted?.Invoke();
    }

    /// <summary>One wait per length, kept: a reveal yields the same few lengths over and over.</summary>
    private WaitForSeconds WaitOf(float seconds)
    {
        if (!_waits.TryGetValue(seconds, out var wait))
        {
            wait = new WaitForSeconds(seconds);
            _waits.Add(seconds, wait);
        }

        return wait;
    }

    private void CleanupCoroutine()
    {
        if (typeTextCoroutine != null)
        {
            RoutineDispatcher.Stop(typeTextCoroutine);
            typeTextCoroutine = null;
        }
    }
}
