#version 330
// Flat-shaded meshes carry one normal a face, so lighting per vertex is exact and keeps the
// per-pixel work (the cost under a software renderer) to a texture read and the fog.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform vec2 uvOffset;
uniform vec2 uvTiling;
uniform vec3 sunDirection;
uniform vec3 sunColor;
uniform vec3 ambientColor;
uniform float unlit;

out vec3 fragPosition;
out vec2 fragTexCoord;
out vec4 fragColor;
out vec3 fragLight;

void main()
{
    vec3 normal = normalize(mat3(matNormal) * vertexNormal);
    vec3 light = ambientColor + sunColor * max(dot(normal, -sunDirection), 0.0);
    fragLight = mix(light, vec3(1.0), unlit);
    fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
    fragTexCoord = vertexTexCoord * uvTiling + uvOffset;
    fragColor = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
