namespace Tesmora.Engine.Persistence;

/// <summary>One stored preference as shown in a debug dump: its key and either an integer or a string.</summary>
public readonly record struct PreferenceEntry(string Key, int? IntValue, string? StringValue)
{
    public bool IsInt => IntValue.HasValue;

    public override string ToString()
        => IntValue.HasValue ? $"{Key} = {IntValue.Value}" : $"{Key} = \"{StringValue}\"";
}
