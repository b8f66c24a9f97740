namespace Kestrun.Engine.Storage;

/// <summary>One row of the preference table, as it is on disk: not yet checked.</summary>
internal readonly record struct StoredRow(string Key, long Type, byte[] Value, byte[] Signature);
