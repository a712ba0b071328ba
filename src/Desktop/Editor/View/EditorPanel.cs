/*
 * Lays out the right-hand column as a flat list of buttons and captions, and remembers between
 * frames what is being typed and wired. Build works from the top down, each row lowering y, and
 * shows either the level's fields or the selected object's. Pressing a field's box only sets field
 * and entry; the overlay then feeds in the keys and applies the result. Wiring starts at "+ Wire",
 * goes on in PickTarget when the overlay gets a click in the level, and ends in Wire, at once or
 * after a method is chosen here.
 */
using System.Numerics;

namespace Ragbreak.Desktop.Editor;

/// <summary>
/// The side panel: the selected object's fields, each a box to type a value into, and its configured
/// events with their listeners and the steps of wiring a new one (pick the target, then its method).
/// </summary>
public sealed class EditorPanel
{
    private const float LabelWidth = 160f;

    /// <summary>About as many characters as a value box shows on one line.</summary>
    private const int BoxCharacters = 17;
    private static readonly string[] Common = ["id", "position", "rotation"];
    private static readonly string[] LevelFields = ["name", "camera", "walls", "tutorial"];

    /// <summary>The field being typed into, and what has been typed.</summary>
    public string? field;
    public string entry = "";

    /// <summary>The event being wired, and the target picked for it (-1 until one is).</summary>
    public (int Source, string Event)? wiring;
    public int wireTarget = -1;

    public void CancelWiring()
    {
        wiring = null;
        wireTarget = -1;
    }

    /// <summary>
    /// A miss or an object without methods leaves the wiring open for another try. A single method
    /// is wired at once; with several, wireTarget is set and the next Build lists them to choose
    /// from.
    /// </summary>
    public void PickTarget(LevelEditor editor, EditorDocument document, (int Source, string Event) wire, int target)
    {
        if (target < 0)
        {
            editor.Say($"No object there: click the object {wire.Event} should call, or Esc", problem: true);
            return;
        }
        var methods = document.Template(target)?.methods ?? [];
        if (methods.Length == 0) editor.Say($"A {document.Kind(target)} has no method an event can call: click another object", problem: true);
        else if (methods.Length == 1) Wire(editor, document, target, methods[0]);
        else wireTarget = target;
    }

    public void Build(List<EditorButton> buttons, LevelEditor editor, Vector2 min, Vector2 size)
    {
        var document = editor.document!;
        var x = min.X + 2f * EditorLook.Pad;
        var width = size.X - 4f * EditorLook.Pad;
        var y = min.Y + size.Y - EditorLook.Pad;
        void Caption(string label, float height, bool muted = false)
        {
            y -= height;
            buttons.Add(new EditorButton(new Vector2(x, y), new Vector2(width, height), label, EditorButtonLook.Caption, detail: muted ? "muted" : null));
        }
        var selected = document.selected;
        // Comes before anything is laid out from the wiring: a wire belongs to the selected
        // object, so another selection drops it, as does a target index that now lies past the end
        // of the document.
        if (wiring is { } stale && (stale.Source != selected || wireTarget >= document.count)) CancelWiring();
        if (selected < 0)
        {
            Caption("THE LEVEL", 40f);
            foreach (var name in LevelFields) FieldRow(buttons, editor, name, document.LevelField(name), x, width, ref y);
            y -= 16f;
            Caption("NO OBJECT SELECTED", 40f);
            Caption("Pick a template, then click the level to place it; click an object to select it.", 70f, muted: true);
            Caption("Drag to move. Round handle: turn (Shift: freely). Square handle: scale.", 70f, muted: true);
            Caption("Tab: next object  ·  Del: remove  ·  Esc: let go", 50f, muted: true);
            return;
        }
        Caption($"{document.Id(selected) ?? "(no id)"}  ·  {document.Kind(selected)}", 40f);
        Caption("FIELDS", 26f, muted: true);
        foreach (var name in FieldsOf(document, selected)) FieldRow(buttons, editor, name, document.Field(selected, name), x, width, ref y);
        BuildEvents(buttons, editor, document, selected, x, width, ref y);
        // Placed from the bottom of the panel rather than from y, so it stays put however many
        // rows stand above it.
        buttons.Add(new EditorButton(new Vector2(x, min.Y + EditorLook.Pad), new Vector2(width, 32f), "Remove object", EditorButtonLook.Danger,
            () => editor.Report(document.Remove(selected))));
    }

    /// <summary>A field's name and the box its value is typed into.</summary>
    private void FieldRow(List<EditorButton> buttons, LevelEditor editor, string name, string? value, float x, float width, ref float y)
    {
        y -= EditorLook.FieldRow;
        buttons.Add(new EditorButton(new Vector2(x, y + 2f), new Vector2(LabelWidth, EditorLook.FieldRow - 4f), name, EditorButtonLook.Caption));
        // The name alone marks the open box, so code that changes the selection has to clear
        // field, or a box of the same name on the next object would take over the typed text.
        var typing = field == name;
        buttons.Add(new EditorButton(
            new Vector2(x + LabelWidth + 4f, y + 2f),
            new Vector2(width - LabelWidth - 4f, EditorLook.FieldRow - 4f),
            typing ? Fitted(entry, fromEnd: true) + "|" : Fitted(value ?? "", fromEnd: false),
            typing ? EditorButtonLook.FieldEditing : EditorButtonLook.Field,
            () =>
            {
                // Typing starts from the present value, so Enter straight away submits the same
                // text; an unset field starts empty.
                field = name;
                entry = value ?? "";
                editor.Say($"Type the {name}; Enter applies it, an empty box leaves the default, Esc keeps what was there", problem: false);
            },
            detail: "default"));
    }

    /// <summary>A value cut to one line of its box: the start of a shown value, the end of one being typed, where the caret is.</summary>
    private static string Fitted(string value, bool fromEnd)
    {
        // A value of 20 characters shows its first 16 and "…"; while being typed it shows "…" and
        // its last 16, and FieldRow adds the caret after that.
        if (value.Length <= BoxCharacters) return value;
        return fromEnd ? "…" + value[^(BoxCharacters - 1)..] : value[..(BoxCharacters - 1)] + "…";
    }

    private void BuildEvents(List<EditorButton> buttons, LevelEditor editor, EditorDocument document, int selected, float x, float width, ref float y)
    {
        var events = document.Template(selected)?.events ?? [];
        if (events.Length == 0) return;
        y -= 34f;
        buttons.Add(new EditorButton(new Vector2(x, y), new Vector2(width, 30f), "EVENTS", EditorButtonLook.Caption, detail: "muted"));
        foreach (var name in events)
        {
            y -= EditorLook.FieldRow;
            var eventName = name;
            buttons.Add(new EditorButton(new Vector2(x, y + 2f), new Vector2(LabelWidth, EditorLook.FieldRow - 4f), name, EditorButtonLook.Caption));
            buttons.Add(new EditorButton(new Vector2(x + LabelWidth + 4f, y + 2f), new Vector2(92f, EditorLook.FieldRow - 4f), "+ Wire", EditorButtonLook.Tool, () =>
            {
                // Starting a wire also forgets a target picked for an earlier one, which would
                // otherwise bring up its method list at once.
                wiring = (selected, eventName);
                wireTarget = -1;
                editor.Say($"Click the object {eventName} should call; Esc cancels", problem: false);
            }));
            buttons.Add(new EditorButton(new Vector2(x + LabelWidth + 100f, y + 2f), new Vector2(width - LabelWidth - 100f, EditorLook.FieldRow - 4f), "Clear", EditorButtonLook.Tool,
                () => editor.Report(document.ClearEvent(selected, eventName))));
            foreach (var (target, method) in document.Listeners(selected, name))
            {
                y -= 24f;
                buttons.Add(new EditorButton(new Vector2(x + 16f, y), new Vector2(width - 16f, 24f), $"→ {target}.{method}", EditorButtonLook.Caption, detail: "muted"));
            }
        }
        // The list below is for a target with several methods, since PickTarget wires a single one
        // itself.
        if (wiring is not { } wire || wireTarget < 0) return;
        y -= 30f;
        buttons.Add(new EditorButton(new Vector2(x, y), new Vector2(width, 28f), $"{wire.Event}: call which method of {document.Id(wireTarget) ?? document.Kind(wireTarget)}?", EditorButtonLook.Caption));
        foreach (var method in document.Template(wireTarget)?.methods ?? [])
        {
            y -= EditorLook.FieldRow;
            var chosen = method;
            buttons.Add(new EditorButton(new Vector2(x + 16f, y + 2f), new Vector2(width - 16f, EditorLook.FieldRow - 4f), method, EditorButtonLook.PaletteChosen,
                () => Wire(editor, document, wireTarget, chosen)));
        }
    }

    /// <summary>
    /// The wire is copied out before CancelWiring clears it. The wiring ends whether the document
    /// accepts it or not, so a refused one has to be started again from "+ Wire".
    /// </summary>
    private void Wire(LevelEditor editor, EditorDocument document, int target, string method)
    {
        if (wiring is not { } wire) return;
        var refused = document.Wire(wire.Source, wire.Event, target, method);
        CancelWiring();
        if (refused is null) editor.Say($"{wire.Event} now calls {document.Id(target)}.{method}", problem: false);
        else editor.Report(refused);
    }

    /// <summary>What every object has, the kind's own fields, then whatever else the file gives it.</summary>
    private static IEnumerable<string> FieldsOf(EditorDocument document, int index)
    {
        // Keeps the order and adds a name from the file only if it is not there yet. With "kind",
        // "id", "color" and an event "onHit" in the file, only "color" is added, unless
        // panelFields has it already; the kind stands in the panel's heading and events have their
        // own section.
        var template = document.Template(index);
        var events = template?.events ?? [];
        var shown = Common.Concat(template?.panelFields ?? []).ToList();
        foreach (var name in document.FieldNames(index))
            if (name != "kind" && !events.Contains(name) && !shown.Contains(name)) shown.Add(name);
        return shown;
    }
}
