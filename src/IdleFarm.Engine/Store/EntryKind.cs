namespace IdleFarm.Engine;

/// <summary>The two kinds of entry the store keeps.</summary>
public enum EntryKind
{
    Integer,
    Text,
}
