/*
 * Edits a string through a caret and an anchor, both UTF-16 indices into text; the stretch between
 * them is the selection. Selecting or pressing the field leads to ActivateInputField, after which
 * OnUpdateSelected turns keys into Insert, DeleteRange or Move and raises OnValueChanged once at
 * its end if the text changed. A change of text goes on to ShowText, which fills the text
 * component and the placeholder, and to Refresh, which restarts the blink and redraws the
 * CaretGraphic. Losing the selection or being disabled leads to DeactivateInputField and
 * OnEndEdit.
 */
using System.Globalization;
using System.Text;

namespace Morvek.Engine;

/// <summary>
/// Text the player types: a caret, a selection (shift with the arrows, a drag, or select-all), the
/// clipboard (copy, cut, paste), and whole characters whatever their script: the caret moves over a
/// character made of several code points in one step. Markup is never read in what is typed.
/// </summary>
public sealed class InputField : Selectable, IUpdateSelectedHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, ISubmitHandler
{
    private const int PasswordChar = '*';

    private string text = "";
    private Text? textComponent;
    private Graphic? placeholder;
    /// <summary>
    /// The end of the selection that keys and drags move; equal to anchor when nothing is selected.
    /// </summary>
    private int caret;
    /// <summary>
    /// The end that stays put while a selection is extended; edits and plain moves bring it back to
    /// the caret.
    /// </summary>
    private int anchor;
    private bool focused;
    private bool dragSelecting;
    /// <summary>
    /// The blink is counted from here, so resetting it shows the caret at once for half a period.
    /// </summary>
    private float blinkStart;
    private bool caretShown;
    private CaretGraphic? caretGraphic;

    public UiEvent<string> OnValueChanged { get; } = new();
    /// <summary>
    /// Raised when editing ends, also after Escape and when the text is unchanged.
    /// </summary>
    public UiEvent<string> OnEndEdit { get; } = new();
    /// <summary>
    /// Raised by Enter in a single-line field, before the deselection that ends editing.
    /// </summary>
    public UiEvent<string> OnSubmit { get; } = new();

    /// <summary>The text component that shows what is typed; its markup is turned off.</summary>
    public Text? TextComponent
    {
        get => textComponent;
        set
        {
            textComponent = value;
            if (value is not null) value.RichText = false;
            ShowText();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => placeholder;
        set
        {
            placeholder = value;
            ShowText();
        }
    }

    /// <summary>0 for no limit; counts characters as the player sees them.</summary>
    public int CharacterLimit { get; set; }
    public InputContentType ContentType { get; set; }
    public bool MultiLine { get; set; }
    /// <summary>
    /// Blocks typing, pasting and deleting by key. Moving, selecting and copying still work, and so
    /// does setting Text from code.
    /// </summary>
    public bool ReadOnly { get; set; }
    public Color SelectionColor { get; set; } = new(0.66f, 0.81f, 1f, 0.75f);
    public Color CaretColor { get; set; } = new(1f, 0.96f, 0.89f);
    public float CaretWidth { get; set; } = 2f;
    /// <summary>Blinks a second.</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    [NoField]
    public bool IsFocused => focused;

    /// <summary>UTF-16 index of the caret.</summary>
    [NoField]
    public int CaretPosition
    {
        get => caret;
        set
        {
            // Drops the selection. An index inside a character goes back to its start: in a
            // letter, a combining mark and "a", index 1 becomes 0 while 2 stays.
            caret = anchor = Snap(Math.Clamp(value, 0, text.Length));
            Refresh();
        }
    }

    /// <summary>The selected stretch, start before end; empty when nothing is selected.</summary>
    public (int Start, int End) SelectionRange => (Math.Min(caret, anchor), Math.Max(caret, anchor));

    public string SelectedText
    {
        get
        {
            var (from, to) = SelectionRange;
            return text[from..to];
        }
    }

    internal bool CaretVisible => caretShown;

    private void SetText(string? value, bool notify)
    {
        value = Validate(value ?? "");
        // Compared after validation, so giving "a\nb" to a single-line field that holds "ab"
        // raises nothing.
        if (value == text) return;
        text = value;
        // Caret and anchor are pulled in before the event, so a listener that reads SelectedText
        // does not slice past the end of a shorter text.
        caret = Math.Min(caret, text.Length);
        anchor = Math.Min(anchor, text.Length);
        ShowText();
        if (notify) OnValueChanged.Invoke(text);
    }

    /// <summary>
    /// Line breaks go first, then refused characters, then the limit, so dropped characters do not
    /// use the limit up: "1a2b34" as IntegerNumber with a limit of 3 becomes "1234" and then "123".
    /// </summary>
    private string Validate(string value)
    {
        if (!MultiLine) value = value.Replace("\r", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal);
        if (ContentType != InputContentType.Standard && ContentType != InputContentType.Password)
        {
            var sb = new StringBuilder(value.Length);
            // Each character is judged against what has been kept so far, not by its place in
            // value: "a-5" gives "-5" as IntegerNumber, and "1.2.3" gives "1.23" as DecimalNumber.
            foreach (var c in value)
                if (Accepts(sb, c)) sb.Append(c);
            value = sb.ToString();
        }
        if (CharacterLimit > 0 && new StringInfo(value).LengthInTextElements > CharacterLimit)
            value = new StringInfo(value).SubstringByTextElements(0, CharacterLimit);
        return value;
    }

    private bool Accepts(StringBuilder soFar, char c) => ContentType switch
    {
        InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && soFar.Length == 0),
        InputContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && soFar.Length == 0) || (c == '.' && !soFar.ToString().Contains('.', StringComparison.Ordinal)),
        InputContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c),
        _ => true,
    };

    private void ShowText()
    {
        if (textComponent is not null)
        {
            textComponent.RichText = false;
            textComponent.Value = ContentType == InputContentType.Password ? new string((char)PasswordChar, new StringInfo(text).LengthInTextElements) : text;
        }
        if (placeholder is not null) placeholder.Enabled = text.Length == 0;
        Refresh();
    }

    /// <summary>Starts editing: the caret shows and keys go to the field.</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable()) return;
        if (focused) return;
        // Set before the field is selected below, because being selected calls OnSelect, which
        // comes back here and has to stop at the check above.
        focused = true;
        blinkStart = Time.UnscaledTime;
        EnsureCaretGraphic();
        if (EventSystem.Current.CurrentSelected != Owner) EventSystem.Current.SetSelectedGameObject(Owner);
        Refresh();
    }

    /// <summary>Ends editing and reports the text.</summary>
    public void DeactivateInputField()
    {
        if (!focused) return;
        // Cleared before OnEndEdit is raised, so a listener that ends editing again returns at the
        // check above.
        focused = false;
        anchor = caret;
        Refresh();
        OnEndEdit.Invoke(text);
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    protected override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable() || eventData.Button != PointerButton.Left) return;
        ActivateInputField();
        var index = IndexAt(eventData);
        caret = index;
        // With shift held the anchor stays, so the press extends the selection to the pointer.
        if (!Input.GetKey(Key.LeftShift) && !Input.GetKey(Key.RightShift)) anchor = index;
        Refresh();
    }

    /// <summary>Takes the click, so a clickable parent does not get clicks meant for the field.</summary>
    public void OnPointerClick(PointerEventData eventData) => eventData.Use();

    /// <summary>
    /// The press has already set the anchor, so a drag only has to move the caret.
    /// </summary>
    public void OnBeginDrag(PointerEventData eventData) => dragSelecting = focused && eventData.Button == PointerButton.Left;

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragSelecting) return;
        caret = IndexAt(eventData);
        Refresh();
    }

    public void OnEndDrag(PointerEventData eventData) => dragSelecting = false;

    /// <summary>
    /// Explicit because the name OnSubmit belongs to the event. It lets a submit start editing
    /// again in a field that is selected but no longer focused.
    /// </summary>
    void ISubmitHandler.OnSubmit(BaseEventData eventData)
    {
        if (!focused) ActivateInputField();
    }

    private int IndexAt(PointerEventData eventData)
    {
        // Without a text component a press goes to the end of the text; a point that cannot be
        // mapped, below, leaves the caret where it is.
        if (textComponent is null) return text.Length;
        var rt = textComponent.RectTransform;
        if (!RectUtility.ScreenPointToLocalPointInRectangle(rt, eventData.Position, eventData.PressEventCamera ?? RectUtility.CameraOf(Transform), out var local))
            return caret;
        var r = rt.Rect;
        // The layout counts from the top left corner of the shown string, so the length passed is
        // that string's, which in a password can differ from the length of text.
        var index = textComponent.Laid.IndexAt(new System.Numerics.Vector2(local.X - r.XMin, local.Y - r.YMax), textComponent.Value.Length);
        return ContentType == InputContentType.Password ? IndexOfElement(index) : Snap(index);
    }

    /// <summary>In a password the shown text has one star a character: map its index back.</summary>
    private int IndexOfElement(int elementIndex)
    {
        // For a letter with a combining mark followed by "a" the starts are 0 and 2: star 1 maps
        // to 2, and index 2, past the last star, to the end at 3.
        var starts = StringInfo.ParseCombiningCharacters(text);
        return elementIndex >= starts.Length ? text.Length : starts[elementIndex];
    }

    public void OnUpdateSelected(BaseEventData eventData)
    {
        if (!focused) return;
        var changed = false;
        var control = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);
        var shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);

        // Escape, like Enter below, ends editing by clearing the selection, which comes back
        // through OnDeselect. Returning here leaves the frame's other keys unread.
        if (Input.GetKeyDown(Key.Escape))
        {
            eventData.Use();
            EventSystem.Current.SetSelectedGameObject(null);
            return;
        }
        if (Input.GetKeyDown(Key.Enter) && !MultiLine)
        {
            eventData.Use();
            OnSubmit.Invoke(text);
            EventSystem.Current.SetSelectedGameObject(null);
            return;
        }
        if (control && Input.GetKeyDown(Key.A))
        {
            anchor = 0;
            caret = text.Length;
        }
        else if (control && Input.GetKeyDown(Key.C))
        {
            if (caret != anchor && ContentType != InputContentType.Password) Input.Clipboard = SelectedText;
        }
        else if (control && Input.GetKeyDown(Key.X))
        {
            // Cutting in a password does nothing at all; in a read-only field it copies and leaves
            // the text.
            if (caret != anchor && ContentType != InputContentType.Password)
            {
                Input.Clipboard = SelectedText;
                changed |= !ReadOnly && DeleteSelection();
            }
        }
        else if (control && Input.GetKeyDown(Key.V))
        {
            if (!ReadOnly) changed |= Insert(Input.Clipboard);
        }
        else
        {
            if (Input.GetKeyDown(Key.Backspace) && !ReadOnly)
                changed |= caret != anchor ? DeleteSelection() : DeleteRange(PreviousStop(caret), caret);
            if (Input.GetKeyDown(Key.Delete) && !ReadOnly)
                changed |= caret != anchor ? DeleteSelection() : DeleteRange(caret, NextStop(caret));
            // A plain arrow closes a selection at its own side without a further step: with 2 to 5
            // selected, Left goes to 2 and Right to 5.
            if (Input.GetKeyDown(Key.Left)) Move(caret != anchor && !shift ? SelectionRange.Start : PreviousStop(caret), shift);
            if (Input.GetKeyDown(Key.Right)) Move(caret != anchor && !shift ? SelectionRange.End : NextStop(caret), shift);
            if (Input.GetKeyDown(Key.Home)) Move(0, shift);
            if (Input.GetKeyDown(Key.End)) Move(text.Length, shift);
            if (Input.GetKeyDown(Key.Enter) && MultiLine && !ReadOnly) changed |= Insert("\n");
            // A control combination that is no shortcut above still reaches this branch; the check
            // keeps its character from being typed.
            if (!ReadOnly && !control)
            {
                var typed = Input.CharactersTyped;
                if (typed.Count > 0)
                {
                    var sb = new StringBuilder();
                    // Control codes are dropped, and so are surrogate values and numbers past the
                    // Unicode range, for which ConvertFromUtf32 throws.
                    foreach (var cp in typed)
                        if (cp >= 0x20 && cp != 0x7F && cp <= 0x10FFFF && cp is not (>= 0xD800 and <= 0xDFFF)) sb.Append(char.ConvertFromUtf32(cp));
                    if (sb.Length > 0) changed |= Insert(sb.ToString());
                }
            }
        }
        eventData.Use();
        if (changed) OnValueChanged.Invoke(text);
        UpdateBlink();
    }

    private void Move(int to, bool extend)
    {
        caret = to;
        if (!extend) anchor = to;
        blinkStart = Time.UnscaledTime;
        Refresh();
    }

    private bool Insert(string s)
    {
        var (from, to) = SelectionRange;
        // The whole result is validated, not just s, because the limit and the place of a minus
        // sign or a point depend on the text around it.
        var candidate = text[..from] + s + text[to..];
        var validated = Validate(candidate);
        if (validated == text) return false;
        // Keep the caret after what was inserted, as far as validation kept it.
        var kept = validated.Length - (text.Length - to);
        text = validated;
        // With "12", the caret at 1 and "a5" inserted as IntegerNumber, validated is "152" and
        // kept is 3 - 1 = 2, just after the 5.
        caret = anchor = Snap(Math.Clamp(kept, 0, text.Length));
        ShowText();
        return true;
    }

    private bool DeleteSelection()
    {
        var (from, to) = SelectionRange;
        return DeleteRange(from, to);
    }

    private bool DeleteRange(int from, int to)
    {
        // Backspace at the start and Delete at the end give an empty range; returning false keeps
        // OnValueChanged from being raised.
        if (to <= from) return false;
        text = text[..from] + text[to..];
        caret = anchor = from;
        ShowText();
        return true;
    }

    /// <summary>The start of the character before an index: a whole character, however many code points.</summary>
    private int PreviousStop(int index)
    {
        // Ends as the largest start below index: with starts 0 and 2, index 3 gives 2 and index 2
        // gives 0.
        var previous = 0;
        foreach (var start in StringInfo.ParseCombiningCharacters(text))
        {
            if (start >= index) break;
            previous = start;
        }
        return previous;
    }

    private int NextStop(int index)
    {
        foreach (var start in StringInfo.ParseCombiningCharacters(text))
            if (start > index) return start;
        return text.Length;
    }

    /// <summary>The nearest character boundary at or before an index.</summary>
    private int Snap(int index) => index >= text.Length ? text.Length : index <= 0 ? 0 : NextStop(PreviousStop(index)) == index ? index : PreviousStop(index);

    protected override void OnUpdate()
    {
        if (focused) UpdateBlink();
    }

    private void UpdateBlink()
    {
        // At 0.85 blinks a second the period is about 1.18 seconds and the caret shows for the
        // first 0.59. A rate of zero or less gives a steady caret, and the test below then skips
        // the remainder by zero.
        var period = CaretBlinkRate > 0 ? 1f / CaretBlinkRate : 0;
        var shown = period <= 0 || (Time.UnscaledTime - blinkStart) % period < period / 2;
        // Redraws only when the phase flips, so being called from both OnUpdate and
        // OnUpdateSelected costs little.
        if (shown == caretShown) return;
        caretShown = shown;
        caretGraphic?.SetVerticesDirty();
    }

    /// <summary>
    /// Also needed when focus is lost: CaretGraphic draws nothing for an unfocused field, so the
    /// redraw is what removes the caret.
    /// </summary>
    private void Refresh()
    {
        blinkStart = Time.UnscaledTime;
        caretShown = true;
        caretGraphic?.SetVerticesDirty();
    }

    private void EnsureCaretGraphic()
    {
        // The graphic sits under the text's parent and can be destroyed with it, so a reference
        // alone does not prove it is there.
        if (caretGraphic is not null && SceneObject.Exists(caretGraphic.Owner)) return;
        if (textComponent is null) return;
        var rt = UiObjects.Create("Caret", textComponent.Transform.Parent);
        rt.SetSiblingIndex(textComponent.Transform.GetSiblingIndex() + 1);
        rt.AnchorMin = System.Numerics.Vector2.Zero;
        rt.AnchorMax = System.Numerics.Vector2.One;
        rt.SizeDelta = System.Numerics.Vector2.Zero;
        rt.AnchoredPosition = System.Numerics.Vector2.Zero;
        caretGraphic = rt.Owner.AddComponent<CaretGraphic>();
        // Field is still null while AddComponent runs, so CaretGraphic has to cope with having
        // none.
        caretGraphic.Field = this;
    }
}
