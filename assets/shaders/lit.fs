#version 330
// Distance fog over the colour lit.vs made; with WATER, the sea's own shading first: small
// moving waves, the sky's reflection growing towards the horizon, and the sun's glint.
in vec3 fragPosition;
in vec4 fragColor;

uniform vec3 fogColor;       // display space
uniform vec2 fogRange;       // start, end
uniform vec3 viewPosition;
#ifdef WATER
uniform vec3 sunDirection;
uniform vec3 sunColor;
uniform vec3 ambientColor;
uniform vec3 skyColor;       // display space
uniform float time;
#endif

out vec4 finalColor;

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
