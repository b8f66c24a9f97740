#version 330
// A gradient from the horizon to the zenith, a band of fog colour at the horizon (where distant
// fogged ground and sea end) and the sun's disc with a soft glow. Kept cheap: it covers half the screen.
in vec3 direction;

uniform vec3 skyTop;
uniform vec3 skyHorizon;
uniform vec3 fogColor;
uniform vec3 sunDirection;
uniform vec3 sunColor;

out vec4 finalColor;

void main()
{
    vec3 d = normalize(direction);
    float h = d.y;
    vec3 color = mix(skyHorizon, skyTop, sqrt(clamp(h, 0.0, 1.0)));
    color = mix(fogColor, color, smoothstep(-0.02, 0.14, h));
    float s = max(dot(d, -sunDirection), 0.0);
    float s8 = s * s; s8 *= s8; s8 *= s8;
    float glow = s8 * s8 * s8 * 0.18 + smoothstep(0.9994, 0.9997, s) * 1.2;
    color += min(sunColor, vec3(1.0)) * glow * smoothstep(-0.05, 0.02, h);
    finalColor = vec4(color, 1.0);
}
