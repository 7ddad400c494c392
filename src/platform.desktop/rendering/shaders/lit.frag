#version 330
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec3 viewPosition;
uniform vec3 fogColor;
uniform vec2 fogRange; // where the fog starts, and 1 / its depth (0: no fog)

out vec4 finalColor;

void main()
{
    vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    float fog = clamp((distance(fragPosition, viewPosition) - fogRange.x) * fogRange.y, 0.0, 1.0);
    finalColor = vec4(mix(albedo.rgb, fogColor, fog), albedo.a);
}
