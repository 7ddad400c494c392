#version 330
// A full-screen quad at the far plane: the depth test keeps it only where nothing was drawn.
in vec3 vertexPosition;

out vec2 screen;

void main()
{
    screen = vertexPosition.xy;
    gl_Position = vec4(vertexPosition.xy, 0.99999, 1.0); // just inside the far plane, which the depth test may exclude
}
