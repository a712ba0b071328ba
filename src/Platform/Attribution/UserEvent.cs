namespace Ragbreak.Platform.Attribution;

/// <summary>
/// A custom analytics event as the attribution service receives it: a name, dimensions in the
/// order they were added and an optional measured value.
/// </summary>
public sealed class UserEvent
{
    private readonly List<KeyValuePair<string, string>> _dimensions = new();

    public UserEvent(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<KeyValuePair<string, string>> Dimensions => _dimensions;

    public double? Value { get; private set; }

    public UserEventUnit? Unit { get; private set; }

    /// <summary>Adds a dimension; a key added again keeps its place and takes the new value.</summary>
    public void AddDimension(string key, string value)
    {
        for (int i = 0; i < _dimensions.Count; i++)
        {
            if (_dimensions[i].Key != key) continue;
            _dimensions[i] = new(key, value);
            return;
        }
        _dimensions.Add(new(key, value));
    }

    public void SetValue(double value, UserEventUnit unit)
    {
        Value = value;
        Unit = unit;
    }
}
