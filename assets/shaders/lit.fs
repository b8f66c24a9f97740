#version 330
// The colour lit.vs made, which is already fogged when lit per vertex; otherwise distance fog over
// it (PIXEL_FOG), and with WATER the sea's own shading first: small moving waves, the sky's
// reflection growing towards the horizon, and the sun's glint; with PIXEL_LIGHT, the land's light
// per pixel with a soft sheen where faces catch the sun.
in vec3 fragPosition;
in vec4 fragColor;
#ifdef PIXEL_LIGHT
in vec3 fragNormal;
#endif

uniform vec3 fogColor;       // display space
uniform vec2 fogRange;       // start, end
uniform vec3 viewPosition;
#if defined(WATER) || defined(PIXEL_LIGHT)
uniform vec3 sunDirection;
uniform vec3 sunColor;
uniform vec3 ambientColor;
#endif
#ifdef WATER
uniform vec3 skyColor;       // display space
uniform float time;
#endif
#ifdef PIXEL_LIGHT
uniform float emission;
uniform float unlit;
uniform float seaLevel;
uniform vec3 deepColor;
#endif

out vec4 finalColor;

#if defined(WATER) || defined(PIXEL_LIGHT) || defined(PIXEL_FOG)
void main()
{
    vec3 toView = viewPosition - fragPosition;
    float distance = length(toView);
#ifdef WATER
    // Waves calm down with distance, where they would be finer than a pixel and shimmer.
    vec2 p = fragPosition.xz;
    float wave = 0.06 * (1.0 - smoothstep(30.0, 140.0, distance));
    vec3 n = normalize(vec3(wave * sin(p.x * 0.31 + time * 1.1 + p.y * 0.12), 1.0, wave * cos(p.y * 0.27 - time * 0.9)));
    vec3 v = toView / max(distance, 1e-4);
    vec3 l = -sunDirection;
    float facing = max(dot(n, v), 0.0);
    float fresnel = (1.0 - facing) * (1.0 - facing);
    fresnel *= fresnel;
    vec3 color = fragColor.rgb * (ambientColor + sunColor * max(dot(n, l), 0.0));
    color = mix(color, skyColor * skyColor, 0.15 + 0.6 * fresnel);
    float glint = max(dot(n, normalize(l + v)), 0.0);
    glint *= glint; glint *= glint; glint *= glint; glint *= glint; glint *= glint; glint *= glint; glint *= glint;
    color = sqrt(color + sunColor * glint * 1.5);
    float alpha = mix(fragColor.a, 1.0, fresnel);
#elif defined(PIXEL_LIGHT)
    vec3 n = normalize(fragNormal);
    vec3 l = -sunDirection;
    float hemisphere = mix(0.55, 1.0, n.y * 0.5 + 0.5);
    float diffuse = max(dot(n, l), 0.0);
    vec3 color = fragColor.rgb * (ambientColor * hemisphere + sunColor * diffuse + vec3(emission));
    float sheen = max(dot(n, normalize(l + toView / max(distance, 1e-4))), 0.0);
    sheen *= sheen; sheen *= sheen; sheen *= sheen;
    color += sunColor * (sheen * 0.3 * step(0.001, diffuse));
    color = unlit > 0.5 ? fragColor.rgb : color;
    color = sqrt(mix(color, deepColor, clamp((seaLevel - fragPosition.y) / 12.0, 0.0, 0.85)));
    float alpha = fragColor.a;
#else
    vec3 color = fragColor.rgb;
    float alpha = fragColor.a;
#endif
    float fog = clamp((distance - fogRange.x) / max(fogRange.y - fogRange.x, 1e-3), 0.0, 1.0);
#ifdef WATER
    // Far water shows only itself: the longer the look through it, the less of the floor gets back.
    alpha = max(alpha, smoothstep(0.0, max(fogRange.x, 1.0), distance));
#endif
    finalColor = vec4(mix(color, fogColor, fog), alpha);
}
#else
void main()
{
    finalColor = fragColor;
}
#endif
