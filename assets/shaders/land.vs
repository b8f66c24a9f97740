#version 330
// The land's vertex program. A vertex is four packed bytes (two 16-bit halves): the corner's place
// in its chunk, and the land type, face direction and corner occlusion. From them it derives what
// lit.vs gets from full vertices: the position, the face's normal and the shaded colour, which is
// the land colour darkened by the corner's occlusion and tinted by a hash of the corner's world
// position, so wide faces shade in soft gradients rather than one flat tone. The light, and the
// fog where it is lit per vertex, then follow lit.vs, and lit.fs does the rest.
layout(location = 0) in vec2 packedVertex;

uniform mat4 mvp;
uniform vec3 chunkOrigin;
uniform ivec3 landColors[32];          // display colour of each land type, 0-255
uniform int occlusionBrightness[4];    // per occlusion level, out of 256
uniform vec3 sunDirection;
uniform vec3 sunColor;
uniform vec3 ambientColor;
uniform float emission;
uniform float unlit;
uniform float seaLevel;
uniform vec3 deepColor;
uniform vec3 fogColor;
uniform vec2 fogRange;
uniform vec3 viewPosition;

out vec3 fragPosition;
out vec4 fragColor;
#ifdef PIXEL_LIGHT
out vec3 fragNormal;
#endif

const vec3 normals[6] = vec3[6](vec3(1.0, 0.0, 0.0), vec3(-1.0, 0.0, 0.0), vec3(0.0, 1.0, 0.0),
                                vec3(0.0, -1.0, 0.0), vec3(0.0, 0.0, 1.0), vec3(0.0, 0.0, -1.0));

void main()
{
    uint corner = uint(packedVertex.x);
    uint face = uint(packedVertex.y);
    ivec3 cell = ivec3(chunkOrigin) + ivec3(corner % 33u, corner / 33u % 33u, corner / 1089u);
    uint type = min(face & 255u, 31u);
    vec3 n = normals[min((face >> 8) & 7u, 5u)];
    uint hash = uint(cell.x) * 73856093u ^ uint(cell.y) * 19349663u ^ uint(cell.z) * 83492791u;
    int shade = occlusionBrightness[(face >> 11) & 3u] * (244 + int((hash >> 8) & 15u) + int((hash >> 16) & 7u));
    vec3 display = vec3(min(ivec3(255), (landColors[type] * shade) >> 16)) / 255.0;
    vec3 albedo = display * display;
    fragPosition = vec3(cell);
#ifdef PIXEL_LIGHT
    fragColor = vec4(albedo, 1.0);
    fragNormal = n;
#else
    float hemisphere = mix(0.55, 1.0, n.y * 0.5 + 0.5);
    vec3 light = ambientColor * hemisphere + sunColor * max(dot(n, -sunDirection), 0.0) + vec3(emission);
    vec3 color = unlit > 0.5 ? albedo : albedo * light;
    color = mix(color, deepColor, clamp((seaLevel - fragPosition.y) / 12.0, 0.0, 0.85));
    float fog = clamp((length(viewPosition - fragPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 1e-3), 0.0, 1.0);
    fragColor = vec4(mix(sqrt(color), fogColor, fog), 1.0);
#endif
    gl_Position = mvp * vec4(fragPosition, 1.0);
}
