namespace Kestrun.Engine.Services;

/// <summary>One completed fetch: where the answer came from and the values it carries.</summary>
public sealed record RemoteConfigResponse(ConfigOrigin Origin, RemoteConfigValues Config);
