using GameShell.Engine.Core;
using GameShell.Engine.Rendering;
using GameShell.Engine.Runtime;

namespace GameShell.Engine.UI;

/// <summary>
/// A box the player types into, shown through a <see cref="Text"/> (its value) and a placeholder graphic (shown while
/// the value is empty). A press on it focuses it and places the caret, a drag selects, a press anywhere else ends the
/// edit. While focused it takes typed text and the input method's composition (drawn underlined at the caret) from
/// <see cref="Input"/>, the editing keys (arrows, Home, End, Backspace, Delete, with Shift to select and Ctrl or Cmd to
/// go by words; Ctrl or Cmd with A, C, X, V for select-all and the clipboard; held keys repeat), and turns the window's
/// text input on. A double click selects a word, a triple click everything. Enter ends
/// a single-line edit (reported by <see cref="onSubmit"/> and <see cref="onEndEdit"/>) and starts a new line in a
/// multi-line one. Text that does not fit scrolls so the caret stays in view.
/// </summary>
public class InputField : Behaviour, IPointerDownHandler, IPointerClickHandler, IInitializePotentialDragHandler, IDragHandler
{
    public enum LineType
    {
        /// <summary>One line; Enter ends the edit and line breaks typed or pasted become spaces.</summary>
        SingleLine,

        /// <summary>Wrapped lines; Enter ends the edit.</summary>
        MultiLineSubmit,

        /// <summary>Wrapped lines; Enter starts a new line, and the edit ends by a press elsewhere or Escape.</summary>
        MultiLineNewline,
    }

    private const float KeyRepeatDelay = 0.5f;
    private const float KeyRepeatInterval = 1f / 30f;
    private const float UnderlineThickness = 2f;

    /// <summary>The keys that act again while held; their order is the order they are handled in.</summary>
    private static readonly string[] RepeatingKeys = ["backspace", "delete", "left", "right", "up", "down", "home", "end"];

    [SerializeField]
    private Text? m_TextComponent;
    [SerializeField]
    private Graphic? m_Placeholder;
    [SerializeField]
    private string m_Text = string.Empty;
    [SerializeField]
    private int m_CharacterLimit;
    [SerializeField]
    private LineType m_LineType;
    [SerializeField]
    private float m_CaretBlinkRate = 0.85f;
    [SerializeField]
    private float m_CaretWidth = 2f;
    [SerializeField]
    private Color m_CaretColor = new(50f / 255f, 50f / 255f, 50f / 255f, 1f);
    [SerializeField]
    private Color m_SelectionColor = new(168f / 255f, 206f / 255f, 1f, 192f / 255f);
    [SerializeField]
    private InputFieldCaret? m_Caret;

    private readonly EditBuffer _buffer = new();
    private readonly TextGenerator _measure = new();
    private readonly Vector3[] _corners = new Vector3[4];
    private string _composition = string.Empty;
    private bool _focused;
    private int _focusFrame = -1;
    private int _pressFrame = -1;
    private float _blinkStart;
    private bool _caretShown;
    private int _repeatKey = -1;
    private float _repeatAt;
    private int _drawStart;
    private Vector2 _shownForSize;
    private bool _displayDirty = true;

    /// <summary>Raised with the new value after every change, by the player or by <see cref="text"/>.</summary>
    public UIEvent<string> onValueChanged { get; } = new();

    /// <summary>Raised with the value when the edit ends: Enter, Escape, a press elsewhere, or <see cref="DeactivateInputField"/>.</summary>
    public UIEvent<string> onEndEdit { get; } = new();

    /// <summary>Raised with the value, after <see cref="onEndEdit"/>, when Enter ended the edit.</summary>
    public UIEvent<string> onSubmit { get; } = new();

    /// <summary>The value; setting it filters it as typing does, cuts it to the limit and puts the caret at its end.</summary>
    public string text
    {
        get => _buffer.text;
        set => SetText(value, notify: true);
    }

    public Text? textComponent
    {
        get => m_TextComponent;
        set
        {
            if (ReferenceEquals(m_TextComponent, value))
                return;
            m_TextComponent = value;
            PrepareTextComponent();
        }
    }

    /// <summary>What is shown while the value is empty (usually a dimmed <see cref="Text"/>).</summary>
    public Graphic? placeholder
    {
        get => m_Placeholder;
        set
        {
            m_Placeholder = value;
            MarkDisplayDirty();
        }
    }

    /// <summary>The most characters the value may hold, counted as the player sees them; 0 for no limit.</summary>
    public int characterLimit
    {
        get => m_CharacterLimit;
        set
        {
            m_CharacterLimit = Math.Max(0, value);
            _buffer.characterLimit = m_CharacterLimit;
            SetText(_buffer.text, notify: true);
        }
    }

    public LineType lineType
    {
        get => m_LineType;
        set
        {
            m_LineType = value;
            _buffer.multiLine = multiLine;
            SetText(_buffer.text, notify: true);
        }
    }

    public bool multiLine => m_LineType != LineType.SingleLine;

    public bool isFocused => _focused;

    /// <summary>Caret blinks per second; 0 keeps it on.</summary>
    public float caretBlinkRate
    {
        get => m_CaretBlinkRate;
        set => m_CaretBlinkRate = Math.Max(0f, value);
    }

    /// <summary>The caret's width in canvas units.</summary>
    public float caretWidth
    {
        get => m_CaretWidth;
        set
        {
            m_CaretWidth = Math.Max(0f, value);
            RedrawCaret();
        }
    }

    public Color caretColor
    {
        get => m_CaretColor;
        set
        {
            m_CaretColor = value;
            RedrawCaret();
        }
    }

    public Color selectionColor
    {
        get => m_SelectionColor;
        set
        {
            m_SelectionColor = value;
            RedrawCaret();
        }
    }

    /// <summary>The caret as an index into <see cref="text"/> (UTF-16); set, it lands between two characters and drops the selection.</summary>
    public int caretPosition
    {
        get => _buffer.caret;
        set
        {
            _buffer.MoveTo(value, extend: false);
            Moved();
        }
    }

    /// <summary>Where the selection started (the caret is its other end); equal to the caret when nothing is selected.</summary>
    public int selectionAnchorPosition => _buffer.anchor;

    public string selectedText => _buffer.selectedText;

    /// <summary>The string the text component shows: the value with the composition at the caret, cut to what fits.</summary>
    internal string shownText => m_TextComponent?.text ?? string.Empty;

    public void SetTextWithoutNotify(string? value) => SetText(value, notify: false);

    /// <summary>Focuses the field with the caret at the end of its value.</summary>
    public void ActivateInputField()
    {
        if (_focused || !isActiveAndEnabled || m_TextComponent is null)
            return;
        _focused = true;
        _focusFrame = Time.frameCount;
        _buffer.MoveTo(_buffer.text.Length, extend: false);
        _composition = string.Empty;
        EventSystem.current?.SetSelectedGameObject(gameObject);
        TextInput.Begin(this);
        Moved();
        MarkDisplayDirty();
    }

    /// <summary>Ends the edit: the selection and any composition go, text input stops, <see cref="onEndEdit"/> is raised.</summary>
    public void DeactivateInputField()
    {
        if (!_focused)
            return;
        _focused = false;
        _composition = string.Empty;
        _buffer.MoveTo(_buffer.caret, extend: false);
        _repeatKey = -1;
        TextInput.End(this);
        if (EventSystem.current is { } events && ReferenceEquals(events.currentSelectedGameObject, gameObject))
            events.SetSelectedGameObject(null);
        MarkDisplayDirty();
        onEndEdit.Invoke(_buffer.text);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || m_TextComponent is null)
            return;
        _pressFrame = Time.frameCount;
        var extend = _focused && Shift();
        ActivateInputField();
        _buffer.MoveTo(ValueIndexAt(eventData.position, eventData.pressEventCamera), extend);
        Moved();
    }

    /// <summary>The second click of a quick run selects the word under it, the third everything.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (!_focused || eventData.button != PointerEventData.InputButton.Left || eventData.clickCount < 2)
            return;
        if (eventData.clickCount == 2)
            _buffer.SelectWordAt(ValueIndexAt(eventData.pressPosition, eventData.pressEventCamera));
        else
            _buffer.SelectAll();
        Moved();
    }

    /// <summary>Selecting starts with the first movement, not after the drag threshold.</summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (!_focused || eventData.button != PointerEventData.InputButton.Left)
            return;
        _buffer.MoveTo(ValueIndexAt(eventData.position, eventData.pressEventCamera), extend: true);
        Moved();
    }

    protected override void Awake()
    {
        _buffer.characterLimit = m_CharacterLimit;
        _buffer.multiLine = multiLine;
        _buffer.SetText(m_Text);
        m_Text = _buffer.text;
    }

    protected override void OnEnable() => PrepareTextComponent();

    protected override void OnDisable()
    {
        DeactivateInputField();
        if (m_Caret is not null && m_Caret)
            m_Caret.SetVerticesDirty();
    }

    protected override void OnDestroy()
    {
        if (m_Caret is not null && m_Caret)
            Destroy(m_Caret.gameObject);
    }

    protected override void LateUpdate()
    {
        if (m_TextComponent is not null && !m_TextComponent)
        {
            // The label was destroyed: the field has nothing to edit in any more.
            DeactivateInputField();
            m_TextComponent = null;
        }
        if (_focused)
            Edit();
        if (m_TextComponent is null)
            return;
        if (_displayDirty || m_TextComponent.rectTransform.rect.size != _shownForSize)
            UpdateDisplay();
        if (_focused)
            Follow();
    }

    /// <summary>Fills the caret graphic's mesh: the selection, or the caret while it blinks on, and the composition's underline.</summary>
    internal void PopulateCaret(VertexHelper vh)
    {
        var label = m_TextComponent;
        if (!_focused || label is null || label.font is null)
            return;
        var layout = ShownLayout(label);
        var shown = label.text;
        var unit = 1f / label.pixelsPerUnit;
        var caret = Shown(ToDisplay(_buffer.caret), shown);
        if (_buffer.hasSelection)
            InputFieldCaret.AddRuns(vh, layout, Shown(ToDisplay(_buffer.selectionStart), shown), Shown(ToDisplay(_buffer.selectionEnd), shown), unit, m_SelectionColor, 0f);
        else if (_caretShown)
        {
            var line = layout.lines[CaretLayout.Line(layout, caret)];
            var x = CaretLayout.X(layout, caret) * unit;
            InputFieldCaret.AddQuad(vh, x, (line.topY - line.height) * unit, x + m_CaretWidth, line.topY * unit, m_CaretColor);
        }
        if (_composition.Length > 0)
            InputFieldCaret.AddRuns(vh, layout, Shown(_buffer.caret, shown), caret, unit, m_CaretColor, UnderlineThickness);
    }

    private void SetText(string? value, bool notify)
    {
        var changed = _buffer.SetText(value);
        m_Text = _buffer.text;
        Moved();
        MarkDisplayDirty();
        UpdateDisplay();
        if (changed && notify)
            onValueChanged.Invoke(_buffer.text);
    }

    /// <summary>One focused frame: a press elsewhere ends the edit; otherwise keys, then typed text, then the composition.</summary>
    private void Edit()
    {
        if (Input.GetMouseButtonDown(0) && _pressFrame != Time.frameCount)
        {
            DeactivateInputField();
            return;
        }
        if (_focusFrame == Time.frameCount)
            return;
        if (_composition.Length == 0 && !EditKeys())
            return;
        if (Input.inputString is { Length: > 0 } typed && _buffer.Insert(typed))
            Changed();
        var composition = Input.compositionString;
        if (string.Equals(composition, _composition, StringComparison.Ordinal))
            return;
        if (composition.Length > 0 && _buffer.DeleteSelection())
            Changed();
        _composition = composition;
        Moved();
        MarkDisplayDirty();
    }

    /// <summary>The frame's editing keys; false when one of them ended the edit.</summary>
    private bool EditKeys()
    {
        if (Command())
        {
            if (Input.GetKeyDown("a"))
            {
                _buffer.SelectAll();
                Moved();
            }
            if ((Input.GetKeyDown("c") || Input.GetKeyDown("x")) && _buffer.hasSelection)
                Clipboard.text = _buffer.selectedText;
            if (Input.GetKeyDown("x") && _buffer.DeleteSelection())
                Changed();
            if (Input.GetKeyDown("v") && _buffer.Insert(Clipboard.text))
                Changed();
        }
        if (Input.GetKeyDown("escape"))
        {
            DeactivateInputField();
            return false;
        }
        if (Input.GetKeyDown("return") || Input.GetKeyDown("enter"))
        {
            if (m_LineType != LineType.MultiLineNewline)
            {
                DeactivateInputField();
                onSubmit.Invoke(_buffer.text);
                return false;
            }
            if (_buffer.Insert("\n"))
                Changed();
        }
        var now = Time.unscaledTime;
        for (var key = 0; key < RepeatingKeys.Length; key++)
        {
            if (Input.GetKeyDown(RepeatingKeys[key]))
            {
                _repeatKey = key;
                _repeatAt = now + KeyRepeatDelay;
                Act(key);
            }
        }
        if (_repeatKey >= 0 && !Input.GetKey(RepeatingKeys[_repeatKey]))
            _repeatKey = -1;
        else if (_repeatKey >= 0 && now >= _repeatAt)
        {
            _repeatAt = now + KeyRepeatInterval;
            Act(_repeatKey);
        }
        return true;
    }

    /// <summary>One press (or repeat) of an editing key; with Ctrl or Cmd, the arrows and deletes go by words.</summary>
    private void Act(int key)
    {
        var extend = Shift();
        var byWord = Command();
        switch (RepeatingKeys[key])
        {
            case "backspace":
                if (byWord ? _buffer.BackspaceWord() : _buffer.Backspace())
                    Changed();
                return;
            case "delete":
                if (byWord ? _buffer.DeleteWord() : _buffer.Delete())
                    Changed();
                return;
            case "left" when byWord:
                _buffer.MoveWordLeft(extend);
                break;
            case "left":
                _buffer.MoveLeft(extend);
                break;
            case "right" when byWord:
                _buffer.MoveWordRight(extend);
                break;
            case "right":
                _buffer.MoveRight(extend);
                break;
            case "up":
                _buffer.MoveTo(multiLine ? LineStep(-1) : 0, extend);
                break;
            case "down":
                _buffer.MoveTo(multiLine ? LineStep(1) : _buffer.text.Length, extend);
                break;
            case "home":
                _buffer.MoveTo(multiLine ? LineEdge(start: true) : 0, extend);
                break;
            case "end":
                _buffer.MoveTo(multiLine ? LineEdge(start: false) : _buffer.text.Length, extend);
                break;
            default:
                return;
        }
        Moved();
    }

    private static bool Shift() => Input.GetKey("left shift") || Input.GetKey("right shift");

    private static bool Command() => Input.GetKey("left ctrl") || Input.GetKey("right ctrl") || Input.GetKey("left cmd") || Input.GetKey("right cmd");

    /// <summary>The caret position on the line above or below, nearest the caret's x; past the first or last line, the text's edge.</summary>
    private int LineStep(int direction)
    {
        var layout = MeasureLayout();
        var line = CaretLayout.Line(layout, _buffer.caret) + direction;
        if (line < 0)
            return 0;
        if (line >= layout.lineCount)
            return _buffer.text.Length;
        return CaretLayout.IndexOnLine(layout, _buffer.text, line, CaretLayout.X(layout, _buffer.caret));
    }

    /// <summary>The start or end of the caret's line (before its line break).</summary>
    private int LineEdge(bool start)
    {
        var layout = MeasureLayout();
        var line = CaretLayout.Line(layout, _buffer.caret);
        var lineStart = layout.lines[line].startCharIdx;
        if (start)
            return lineStart;
        var end = Math.Min(CaretLayout.LineEnd(layout, line, _buffer.text.Length), _buffer.text.Length);
        return end > lineStart && _buffer.text[end - 1] == '\n' ? end - 1 : end;
    }

    /// <summary>The value laid out whole (no composition), for moving between lines.</summary>
    private TextGenerator MeasureLayout()
    {
        _measure.Populate(_buffer.text, MeasureSettings(m_TextComponent!));
        return _measure;
    }

    private TextGenerationSettings MeasureSettings(Text label)
    {
        var settings = label.GetGenerationSettings(label.rectTransform.rect.size);
        settings.verticalOverflow = VerticalWrapMode.Overflow;
        if (!multiLine)
            settings.horizontalOverflow = HorizontalWrapMode.Overflow;
        return settings;
    }

    private static TextGenerator ShownLayout(Text label)
    {
        var layout = label.cachedTextGenerator;
        layout.Populate(label.text, label.GetGenerationSettings(label.rectTransform.rect.size));
        return layout;
    }

    private void Changed()
    {
        m_Text = _buffer.text;
        Moved();
        MarkDisplayDirty();
        onValueChanged.Invoke(_buffer.text);
    }

    /// <summary>The caret moved: it shows at once, and the view follows it.</summary>
    private void Moved()
    {
        _blinkStart = Time.unscaledTime;
        _caretShown = true;
        MarkDisplayDirty();
    }

    private void MarkDisplayDirty()
    {
        _displayDirty = true;
        RedrawCaret();
    }

    private void RedrawCaret()
    {
        if (m_Caret is not null && m_Caret)
            m_Caret.SetVerticesDirty();
    }

    private string Display() => _composition.Length == 0 ? _buffer.text : _buffer.text.Insert(_buffer.caret, _composition);

    /// <summary>A value index in the displayed string, where the composition sits at the caret; the caret itself stands after it.</summary>
    private int ToDisplay(int index) => index < _buffer.caret ? index : index + _composition.Length;

    private int ToValue(int index) =>
        index <= _buffer.caret ? index : index >= _buffer.caret + _composition.Length ? index - _composition.Length : _buffer.caret;

    private int Shown(int displayIndex, string shown) => Math.Clamp(displayIndex - _drawStart, 0, shown.Length);

    /// <summary>Hands the text component the part of the displayed string that fits, and shows the placeholder if it is empty.</summary>
    private void UpdateDisplay()
    {
        _displayDirty = false;
        var label = m_TextComponent;
        if (label is null)
            return;
        var display = Display();
        _shownForSize = label.rectTransform.rect.size;
        var end = display.Length;
        if (label.font is null)
            _drawStart = 0;
        else
        {
            _measure.Populate(display, MeasureSettings(label));
            var caret = _focused ? ToDisplay(_buffer.caret) : 0;
            var size = _shownForSize * label.pixelsPerUnit;
            (_drawStart, end) = multiLine
                ? TextWindow.Vertical(_measure, display, caret, _focused ? _drawStart : 0, size.y)
                : TextWindow.Horizontal(_measure, display, caret, _focused ? _drawStart : 0, size.x);
        }
        label.text = _drawStart == 0 && end == display.Length ? display : display[_drawStart..end];
        if (m_Placeholder is not null && m_Placeholder)
            m_Placeholder.enabled = display.Length == 0;
        RedrawCaret();
    }

    /// <summary>Each focused frame: the caret rectangle follows the text's, the caret blinks, and the input method's area follows the caret.</summary>
    private void Follow()
    {
        var label = m_TextComponent!;
        if (m_Caret is not null && m_Caret)
        {
            m_Caret.Owner = this;
            CopyRect(label.rectTransform, m_Caret.rectTransform);
        }
        var shown = m_CaretBlinkRate <= 0f || (Time.unscaledTime - _blinkStart) * m_CaretBlinkRate % 1f < 0.5f;
        if (shown != _caretShown)
        {
            _caretShown = shown;
            RedrawCaret();
        }
        ReportTextInputArea(label);
    }

    private void ReportTextInputArea(Text label)
    {
        var camera = label.canvas?.DrawingCamera;
        label.rectTransform.GetWorldCorners(_corners);
        var min = RectTransformUtility.WorldToScreenPoint(camera, _corners[0]);
        var max = RectTransformUtility.WorldToScreenPoint(camera, _corners[2]);
        var area = Rect.MinMaxRect(MathF.Min(min.x, max.x), MathF.Min(min.y, max.y), MathF.Max(min.x, max.x), MathF.Max(min.y, max.y));
        var rect = label.rectTransform.rect;
        var caretX = label.font is null ? rect.xMin : CaretLayout.X(ShownLayout(label), Shown(ToDisplay(_buffer.caret), label.text)) / label.pixelsPerUnit;
        var offset = rect.width > 0f ? (caretX - rect.xMin) / rect.width * area.width : 0f;
        TextInput.SetArea(this, area, MathF.Round(Math.Clamp(offset, 0f, area.width)));
    }

    /// <summary>The value index nearest a screen point; past the ends of a single line, one character beyond what is shown, so a drag scrolls.</summary>
    private int ValueIndexAt(Vector2 screenPoint, Camera? camera)
    {
        var label = m_TextComponent!;
        if (_displayDirty)
            UpdateDisplay();
        if (label.font is null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(label.rectTransform, screenPoint, camera, out var local))
            return _buffer.caret;
        var shown = label.text;
        var rect = label.rectTransform.rect;
        var display = Display();
        int index;
        if (!multiLine && local.x < rect.xMin)
            index = TextElements.Previous(display, _drawStart);
        else if (!multiLine && local.x > rect.xMax)
            index = TextElements.Next(display, _drawStart + shown.Length);
        else
            index = _drawStart + CaretLayout.IndexAt(ShownLayout(label), shown, local * label.pixelsPerUnit);
        return ToValue(index);
    }

    private void PrepareTextComponent()
    {
        var label = m_TextComponent;
        if (label is null || !isActiveAndEnabled)
            return;
        // The value is plain text: what the player types is shown as typed, never read as markup.
        label.supportRichText = false;
        if (m_Caret is null || !m_Caret)
            m_Caret = CreateCaret(label);
        m_Caret.Owner = this;
        MarkDisplayDirty();
        UpdateDisplay();
    }

    private InputFieldCaret CreateCaret(Text label)
    {
        var caretObject = new GameObject(gameObject.name + " Input Caret") { layer = label.gameObject.layer };
        var caret = caretObject.AddComponent<InputFieldCaret>();
        caret.raycastTarget = false;
        var rect = caret.rectTransform;
        rect.SetParent(label.transform.parent, false);
        rect.SetSiblingIndex(label.transform.GetSiblingIndex());
        CopyRect(label.rectTransform, rect);
        return caret;
    }

    private static void CopyRect(RectTransform from, RectTransform to)
    {
        if (to.anchorMin != from.anchorMin)
            to.anchorMin = from.anchorMin;
        if (to.anchorMax != from.anchorMax)
            to.anchorMax = from.anchorMax;
        if (to.pivot != from.pivot)
            to.pivot = from.pivot;
        if (to.sizeDelta != from.sizeDelta)
            to.sizeDelta = from.sizeDelta;
        if (to.anchoredPosition != from.anchoredPosition)
            to.anchoredPosition = from.anchoredPosition;
        if (to.localScale != from.localScale)
            to.localScale = from.localScale;
    }
}
