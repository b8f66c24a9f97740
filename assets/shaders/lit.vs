#version 330
// The game's lighting: sun, sky-tinted ambient and emission over vertex colours times the
// material tint. The world is low-poly with flat faces, so land is lit per vertex and the
// fragment shader only adds fog: software GL shades every pixel, and that is where time goes.
// Light is mixed in linear space (gamma 2: close, and cheap). WATER moves the lighting per pixel,
// and so does PIXEL_LIGHT for the land at the high graphics levels, where it adds the sun's sheen.
// Lit per vertex, the fog is worked out per vertex too and lit.fs only passes the colour on:
// faces are small beside the fog's reach, so it looks the same. PIXEL_FOG keeps the fog per
// pixel for surfaces that are not (the flat sea, one sheet out to the horizon).
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform vec4 colDiffuse;
uniform vec3 sunDirection;   // the way the sunlight travels
uniform vec3 sunColor;       // linear, times intensity
uniform vec3 ambientColor;   // linear
uniform float emission;
uniform float unlit;
uniform float seaLevel;      // -1e9 without a sea
uniform vec3 deepColor;      // linear: what ground turns to deep under the sea
uniform vec3 fogColor;       // display space
uniform vec2 fogRange;       // start, end
uniform vec3 viewPosition;

out vec3 fragPosition;
out vec4 fragColor;          // display space when lit here, linear albedo when lit per pixel
#ifdef PIXEL_LIGHT
out vec3 fragNormal;
#endif

void main()
{
    vec4 tint = vertexColor * colDiffuse;
    vec3 albedo = tint.rgb * tint.rgb;
    fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
#if defined(WATER) || defined(PIXEL_LIGHT)
    fragColor = vec4(albedo, tint.a);
#ifdef PIXEL_LIGHT
    fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
#endif
#else
    vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    float hemisphere = mix(0.55, 1.0, n.y * 0.5 + 0.5);
    vec3 light = ambientColor * hemisphere + sunColor * max(dot(n, -sunDirection), 0.0) + vec3(emission);
    vec3 color = unlit > 0.5 ? albedo : albedo * light;
    // Water swallows light: the sea floor fades into deep water as it goes down.
    color = mix(color, deepColor, clamp((seaLevel - fragPosition.y) / 12.0, 0.0, 0.85));
#ifdef PIXEL_FOG
    fragColor = vec4(sqrt(color), tint.a);
#else
    float fog = clamp((length(viewPosition - fragPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 1e-3), 0.0, 1.0);
    fragColor = vec4(mix(sqrt(color), fogColor, fog), tint.a);
#endif
#endif
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
