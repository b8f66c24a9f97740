using Kestrun.Engine.Core;

namespace Kestrun;

/// <summary>Forced and rewarded adverts.</summary>
public sealed class AdvertisementManager : Component
{
}
