using HopsyRally.Platform.Inputs;

namespace HopsyRally.Platform.UI;

/// <summary>What an input field accepts.</summary>
public enum InputContentType
{
    Standard,
    /// <summary>Digits with an optional leading minus.</summary>
    IntegerNumber,
    /// <summary>Digits, one point and an optional leading minus.</summary>
    DecimalNumber,
    /// <summary>Letters and digits only.</summary>
    Alphanumeric,
}

/// <summary>
/// A one-line text entry. A tap focuses it; typed text goes in, Backspace removes the last character,
/// Return or a tap elsewhere ends the edit (<see cref="onEndEdit"/>), Escape too. While empty it shows
/// its placeholder. A blinking caret marks the focused field.
/// </summary>
public sealed class InputField : Selectable
{
    private const float CaretBlinkSeconds = 0.53f;

    private string _text = "";
    private float _caretClock;
    private bool _caretShown;
    private string? _textShown;

    /// <summary>Shows the typed text (and the caret while focused).</summary>
    public Text? textComponent;
    /// <summary>Shown while the field is empty.</summary>
    public Text? placeholder;
    /// <summary>0 means no limit.</summary>
    public int characterLimit;
    public InputContentType contentType = InputContentType.Standard;
    public readonly UiEvent<string> onValueChanged = new();
    public readonly UiEvent<string> onEndEdit = new();

    public string text
    {
        get => _text;
        set
        {
            var v = Filter(value ?? "", "");
            if (v == _text) return;
            _text = v;
            ApplyLook();
            onValueChanged.Invoke(v);
        }
    }

    public void SetTextWithoutNotify(string value)
    {
        _text = Filter(value ?? "", "");
        ApplyLook();
    }

    public bool isFocused => _system()?.focusedField == this;

    private UiSystem? _system() => isDestroyed ? null : gameObject.engine.FindSystem<UiSystem>();

    public void ActivateInputField()
    {
        if (!IsInteractable()) return;
        UiSystem.For(gameObject.engine).Focus(this);
        _caretClock = 0f;
        ApplyLook();
    }

    public void DeactivateInputField()
    {
        if (isFocused) UiSystem.For(gameObject.engine).Focus(null);
    }

    public override void OnPointerClick(PointerEvent e) => ActivateInputField();

    internal void OnFocusLost()
    {
        ApplyLook();
        onEndEdit.Invoke(_text);
    }

    protected internal override void Start() => ApplyLook();

    internal override void Tick(float dt)
    {
        base.Tick(dt);
        if (!isFocused) return;
        var input = gameObject.engine.input;
        if (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.Escape))
        {
            DeactivateInputField();
            return;
        }
        var next = _text;
        if (input.GetKeyDown(KeyCode.Backspace) && next.Length > 0)
            next = next[..^(char.IsLowSurrogate(next[^1]) && next.Length > 1 ? 2 : 1)];
        if (input.typedText.Length > 0) next = Filter(input.typedText, next);
        if (next != _text)
        {
            _text = next;
            _caretClock = 0f;
            onValueChanged.Invoke(_text);
        }
        _caretClock += dt;
        ApplyLook();
    }

    /// <summary>Appends the allowed characters of <paramref name="typed"/> to <paramref name="start"/>, up to the limit.</summary>
    private string Filter(string typed, string start)
    {
        var sb = new System.Text.StringBuilder(start);
        foreach (var c in typed)
        {
            if (characterLimit > 0 && sb.Length >= characterLimit) break;
            if (char.IsControl(c)) continue;
            bool ok = contentType switch
            {
                InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && sb.Length == 0),
                InputContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && sb.Length == 0) || (c == '.' && !sb.ToString().Contains('.')),
                InputContentType.Alphanumeric => char.IsLetterOrDigit(c),
                _ => true,
            };
            if (ok) sb.Append(c);
        }
        return sb.ToString();
    }

    private void ApplyLook()
    {
        bool focused = isFocused;
        bool caretOn = focused && (_caretClock % (2 * CaretBlinkSeconds)) < CaretBlinkSeconds;
        if (textComponent is not null && (caretOn != _caretShown || !ReferenceEquals(_textShown, _text)))
        {
            textComponent.text = caretOn ? _text + "|" : _text;
            _caretShown = caretOn;
            _textShown = _text;
        }
        if (placeholder is not null) placeholder.enabled = _text.Length == 0 && !focused;
    }
}
