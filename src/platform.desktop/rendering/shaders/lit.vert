#version 330
// Flat-shaded meshes carry one normal a face, so lighting per vertex is exact and keeps the
// per-pixel work (the cost under a software renderer) to a texture read and the fog.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;
#ifdef INSTANCED
in mat4 instanceTransform; // repeated meshes: each instance's placement, one draw call for them all
#endif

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
out vec4 fragColor; // the vertex colour already lit: one varying fewer for every triangle to set up

void main()
{
#ifdef INSTANCED
    // The cofactor matrix is the inverse transpose times the determinant, which normalize takes out.
    mat3 placement = mat3(instanceTransform);
    mat3 normalMatrix = mat3(cross(placement[1], placement[2]), cross(placement[2], placement[0]), cross(placement[0], placement[1]));
    vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
    gl_Position = mvp * world; // here mvp is the view and projection only
#else
    mat3 normalMatrix = mat3(matNormal);
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
#endif
    vec3 normal = normalize(normalMatrix * vertexNormal);
    vec3 light = ambientColor + sunColor * max(dot(normal, -sunDirection), 0.0);
    fragPosition = world.xyz;
    fragTexCoord = vertexTexCoord * uvTiling + uvOffset;
    fragColor = vec4(vertexColor.rgb * mix(light, vec3(1.0), unlit), vertexColor.a);
}
