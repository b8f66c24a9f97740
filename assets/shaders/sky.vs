#version 330
// The sky dome: a sphere around the camera; its local position is the view direction. It sits
// just inside the far end of the depth range and is drawn after the opaque world, so only the
// pixels nothing covers are shaded.
in vec3 vertexPosition;
uniform mat4 mvp;
out vec3 direction;

void main()
{
    direction = vertexPosition;
    vec4 clip = mvp * vec4(vertexPosition, 1.0);
    gl_Position = vec4(clip.xy, clip.w * 0.99999, clip.w);
}
