using Engine;
using Engine.UI;

namespace Pellin;

/// <summary>
/// A one-line text box for typed ids: a click selects it, and while it is selected the letters, digits, "+" and "/"
/// typed on the keyboard are added to its text and Backspace takes the last one away.
/// </summary>
public sealed class TextInputField : Selectable, IPointerClickHandler, IUpdateSelectedHandler
{
    /// <summary>The label that shows the text.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Most characters the box takes.</summary>
    public int CharacterLimit { get; set; } = 64;

    public string Text
    {
        get => TextComponent?.Content ?? string.Empty;
        set
        {
            if (TextComponent != null)
            {
                TextComponent.Content = value.Length > CharacterLimit ? value[..CharacterLimit] : value;
            }
        }
    }

    public void OnPointerClick(PointerEventData eventData) => Select();

    /// <summary>Arrow keys stay in the box while it is selected.</summary>
    public override void OnMove(AxisEventData eventData)
    {
    }

    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }

        var shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        if (Input.GetKeyDown(Key.Backspace) && Text.Length > 0)
        {
            Text = Text[..^1];
        }

        for (var key = Key.A; key <= Key.Z; key++)
        {
            if (Input.GetKeyDown(key))
            {
                var letter = (char)('a' + (key - Key.A));
                Type(shift ? char.ToUpperInvariant(letter) : letter);
            }
        }

        for (var key = Key.Digit0; key <= Key.Digit9; key++)
        {
            if (Input.GetKeyDown(key) && !shift)
            {
                Type((char)('0' + (key - Key.Digit0)));
            }
        }

        if (Input.GetKeyDown(Key.Equals) && shift)
        {
            Type('+');
        }

        if (Input.GetKeyDown(Key.Slash) && !shift)
        {
            Type('/');
        }
    }

    private void Type(char character) => Text += character;
}
