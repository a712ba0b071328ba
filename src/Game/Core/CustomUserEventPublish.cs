/*
 * Turns one constructor call into an analytics event and a matching log line. The shorter
 * constructors each pass a blank or null on to the next longer one, so the work happens only in
 * the eight-argument constructor. That one builds the event, hands it to the static Publish
 * delegate, then calls EventLog with the same arguments. Publish is shared by every caller, so
 * replacing it redirects all events created afterwards.
 */
using System.Globalization;
using System.Text;
using Ragbreak.Engine.Core;
using Ragbreak.Platform.Attribution;
using Ragbreak.Sdk;

namespace Ragbreak.Game.Core;

/// <summary>
/// Creating one publishes a custom analytics event and logs a readable line about it; the object
/// keeps nothing. Blank arguments (empty or white space) are left out of both.
/// </summary>
public sealed class CustomUserEventPublish
{
    /// <summary>Hands a built event on; the SDK's attribution service unless replaced.</summary>
    public static Action<UserEvent> Publish = PublishThroughSdk;

    /// <summary>
    /// Puts the SDK route back on an engine statics reset, so a replaced delegate does not carry
    /// over.
    /// </summary>
    static CustomUserEventPublish() => EngineStatics.RegisterReset(() => Publish = PublishThroughSdk);

    public CustomUserEventPublish(string name)
        : this(name, "") { }

    public CustomUserEventPublish(string name, string category)
        : this(name, category, "") { }

    public CustomUserEventPublish(string name, string category, string element)
        : this(name, category, element, "") { }

    /// <summary>
    /// The null means no value at all, which differs from a value of zero: zero is still set on the
    /// event and logged.
    /// </summary>
    public CustomUserEventPublish(string name, string category, string element, string action)
        : this(name, category, element, action, null) { }

    public CustomUserEventPublish(string name, string category, string element, string action, ValueAndUnit? valueAndUnit)
        : this(name, category, element, action, valueAndUnit, "") { }

    public CustomUserEventPublish(string name, string category, string element, string action, ValueAndUnit? valueAndUnit, string dim1)
        : this(name, category, element, action, valueAndUnit, dim1, "") { }

    public CustomUserEventPublish(string name, string category, string element, string action, ValueAndUnit? valueAndUnit, string dim1, string dim2)
        : this(name, category, element, action, valueAndUnit, dim1, dim2, "") { }

    /// <summary>
    /// The name is the one text not checked for blanks; it reaches both the event and the log as
    /// given.
    /// </summary>
    public CustomUserEventPublish(string name, string category, string element, string action, ValueAndUnit? valueAndUnit, string dim1, string dim2, string dim3)
    {
        var userEvent = new UserEvent(name);
        AddDimension(userEvent, "category", category);
        AddDimension(userEvent, "element", element);
        AddDimension(userEvent, "action", action);
        // Keys are tied to argument position, so a blank dim1 with dim2 "x" sends only custom_2
        // and nothing moves up.
        AddDimension(userEvent, "custom_1", dim1);
        AddDimension(userEvent, "custom_2", dim2);
        AddDimension(userEvent, "custom_3", dim3);
        if (valueAndUnit is not null) userEvent.SetValue(valueAndUnit.Value, valueAndUnit.Unit);
        // Publishing comes first, so if the delegate throws, no line is logged for the event.
        Publish(userEvent);
        EventLog(name, category, element, action, valueAndUnit, dim1, dim2, dim3);
    }

    /// <summary>
    /// Only writes the log, so calling it directly publishes nothing.
    /// </summary>
    public static void EventLog(string name, string category, string element, string action, ValueAndUnit? valueAndUnit, string dim1, string dim2, string dim3)
    {
        var line = new StringBuilder("EventLog: Name: ").Append(name);
        // Each label brings its own leading separator, so a skipped part leaves no gap: name
        // "shop", blank category and element "skin" give "EventLog: Name: shop, Element: skin".
        AppendPart(line, ", Category: ", category);
        AppendPart(line, ", Element: ", element);
        AppendPart(line, ", Action: ", action);
        if (valueAndUnit is not null)
        {
            // The invariant culture keeps the decimal point a dot on every device, so 1.5 never
            // reads "1,5" among the commas between parts.
            line.Append(", Value: ").Append(valueAndUnit.Value.ToString("G", CultureInfo.InvariantCulture));
            line.Append(", Unit: ").Append(valueAndUnit.Unit.ToString());
        }
        AppendPart(line, ".  Dim 1: ", dim1);
        AppendPart(line, ",  Dim 2: ", dim2);
        AppendPart(line, ",  Dim 3: ", dim3);
        Log.Info(line.ToString());
    }

    private static void PublishThroughSdk(UserEvent userEvent) => OrvaneSDK.Attribution.PublishUserEvent(userEvent);

    private static void AddDimension(UserEvent userEvent, string key, string value)
    {
        if (!string.IsNullOrWhiteSpace(value)) userEvent.AddDimension(key, value);
    }

    private static void AppendPart(StringBuilder line, string label, string value)
    {
        if (!string.IsNullOrWhiteSpace(value)) line.Append(label).Append(value);
    }
}
