namespace Kestrun.Engine.Storage;

/// <summary>The kind of value a stored preference holds. The numbers are written to disk: never renumber them.</summary>
internal enum PreferenceType : byte
{
    Int = 1,
    UInt = 2,
    Long = 3,
    Float = 4,
    Bool = 5,
    String = 6,
    Vector3 = 7,
    Quaternion = 8,
}
