using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>Languages, terms and the survivor's speech.</summary>
public sealed class LanguageManager : Component
{
}
