namespace IdleFarm.Engine;

/// <summary>How a connection opens its file.</summary>
internal enum SqliteOpenMode
{
    ReadWriteCreate,
    ReadWrite,
    ReadOnly,
}
