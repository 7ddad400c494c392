#version 330
in vec2 screen;

// The view ray through a screen point is forward + x * right + y * up; right and up carry the field of view.
uniform vec3 cameraForward;
uniform vec3 cameraRight;
uniform vec3 cameraUp;
uniform vec3 zenith;
uniform vec3 horizon;
uniform vec3 ground;
uniform float stars;

out vec4 finalColor;

float hash(vec3 p)
{
    p = fract(p * 0.3183099 + 0.1) * 17.0;
    return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
}

void main()
{
    vec3 ray = normalize(cameraForward + screen.x * cameraRight + screen.y * cameraUp);
    float up = ray.y;
    vec3 colour = up >= 0.0 ? mix(horizon, zenith, sqrt(up)) : mix(horizon, ground, clamp(-up * 6.0, 0.0, 1.0));
    if (stars > 0.0 && up > 0.05 && hash(floor(ray * 220.0)) > 1.0 - 0.006 * stars)
        colour += vec3(0.85) * smoothstep(0.05, 0.35, up);
    finalColor = vec4(colour, 1.0);
}
