using System.Globalization;
using System.Text;

namespace Underleaf.Engine;

/// <summary>
/// A one-line text box. A click focuses it; while focused it takes the frame's typed characters, deletes with the
/// <see cref="InputActions.UiBackspace"/> action and finishes with <see cref="InputActions.UiSubmit"/>. Pressing
/// anywhere else also finishes the edit.
/// </summary>
public sealed class UiInputField : UiSelectable
{

    private string text = "";
    private double lastEditTime;

    public readonly GameEvent<string> onValueChanged = new();
    public readonly GameEvent<string> onEndEdit = new();

    public string Placeholder { get; set; } = "";

    /// <summary>Most characters (counted as the player sees them) the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public float FontSize { get; set; } = 26f;
    public Color TextColor { get; set; } = Color.White;
    public Color PlaceholderColor { get; set; } = new(1f, 1f, 1f, 0.45f);
    public Color CaretColor { get; set; } = Color.White;

    public bool IsFocused { get; private set; }

    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    /// <summary>The caret blinks on real time so it keeps blinking in a paused game, and stays lit right after typing.</summary>
    public bool CaretVisible => IsFocused && ((int)((Runtime.Time.RealtimeSinceStartup - lastEditTime) * 2.0) & 1) == 0;

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    public void Focus()
    {
        if (IsFocused || !IsAlive) return;
        Runtime.Ui.SetFocus(this);
        IsFocused = true;
        lastEditTime = Runtime.Time.RealtimeSinceStartup;
    }

    /// <summary>Ends the edit (raising <see cref="onEndEdit"/>) if focused.</summary>
    public void Unfocus()
    {
        if (!IsFocused) return;
        IsFocused = false;
        Runtime.Ui.ClearFocus(this);
        onEndEdit.Raise(text);
    }

    internal override void PerformClick() => Focus();

    internal void TakeKeyboard(InputState input)
    {
        if (!IsFocused) return;
        if (input.TypedCharacters.Count > 0)
        {
            var sb = new StringBuilder(text);
            foreach (char c in input.TypedCharacters)
                if (!char.IsControl(c)) sb.Append(c);
            SetText(sb.ToString(), notify: true);
        }
        if (input.GetActionDown(InputActions.UiBackspace) && text.Length > 0)
        {
            // Remove one whole character as the player sees it (a surrogate pair or a letter with its marks).
            var starts = StringInfo.ParseCombiningCharacters(text);
            SetText(text[..starts[^1]], notify: true);
        }
        if (input.GetActionDown(InputActions.UiSubmit)) Unfocus();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Unfocus();
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0)
        {
            var info = new StringInfo(value);
            if (info.LengthInTextElements > CharacterLimit) value = info.SubstringByTextElements(0, CharacterLimit);
        }
        if (value == text) return;
        text = value;
        lastEditTime = Runtime.Time.RealtimeSinceStartup;
        if (notify) onValueChanged.Raise(value);
    }
}
