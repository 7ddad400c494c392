#version 330
// Every screen filter that is on in one pass over the world's picture: one full-screen read and write.
// Each set of filters is its own compiled variant: a software renderer runs both sides of a branch,
// so code for a filter that is off would cost every pixel.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec2 resolution;
uniform float time;
uniform float distortion;
uniform float blur;
uniform float rain;
uniform float drops;
uniform float snow;

out vec4 finalColor;

// A pseudo-random 0..1 for a cell of the screen, from products of fractions: no sin(), which a
// software renderer pays for dearly, and rain, drops and snow ask for several every pixel.
float hash(vec2 p)
{
    p = fract(p * vec2(0.3183099, 0.3678794) + 0.1) * 17.0;
    return fract(p.x * p.y * (p.x + p.y));
}

// A sine's shape, near enough for a wobble, in a few operations: a software renderer's sin() costs
// a range reduction and a long polynomial for every pixel.
float wave(float angle)
{
    float x = fract(angle * 0.1591549 + 0.25) * 2.0 - 1.0; // -1 to 1 over a period, 0 at the crest
    return 1.0 - 2.0 * x * x * (3.0 - 2.0 * abs(x));
}

void main()
{
    vec2 uv = fragTexCoord;
    vec2 pixel = gl_FragCoord.xy; // y grows upwards, so rain and snow fall towards lower y

#ifdef DISTORTION
    uv += distortion * 0.025 * vec2(wave(pixel.y * 0.03 + time * 7.0), wave(pixel.x * 0.025 + time * 5.0));
#endif

#ifdef LENSDROPS
    {
        // Drops sit in cells of the screen; each cell has one now and then, which bends what is behind it.
        vec2 grid = pixel / resolution.y * 6.0;
        vec2 cell = floor(grid);
        vec2 offset = fract(grid) - (vec2(hash(cell + 3.1), hash(cell + 7.7)) * 0.5 + 0.25);
        float radius = 0.1 + 0.14 * hash(cell + 1.7);
        float present = step(hash(cell + floor(time * 0.3 + hash(cell) * 4.0)), drops * 0.5);
        float inside = present * (1.0 - smoothstep(radius * 0.75, radius, length(offset)));
        uv -= offset * inside * vec2(resolution.y / resolution.x, 1.0) * 0.35;
    }
#endif

#ifdef OVERLAY
    vec3 colour = vec3(0.0);
#else
    vec3 colour = texture(texture0, uv).rgb;
#endif
#ifdef BLUR
    {
        // A zoom blur: sharp in the middle, streaked towards the edges, as at speed.
        vec2 towardsMiddle = (vec2(0.5) - uv) * 0.06 * blur;
        for (int i = 1; i < 8; i++)
            colour += texture(texture0, uv + towardsMiddle * float(i)).rgb;
        colour /= 8.0;
    }
#endif

    // Rain and snow only lay colour over the picture: the picture times keep, plus add. Alone, they are
    // drawn that way straight over the frame (OVERLAY), with no picture of the world to read.
    float keep = 1.0;
    vec3 add = vec3(0.0);
#ifdef RAIN
    {
        vec2 p = vec2(pixel.x / 7.0, 0.0);
        p.y = (pixel.y + time * 1100.0) / 80.0 + hash(vec2(floor(p.x), 0.0)) * 9.0;
        vec2 cell = floor(p);
        float line = 1.0 - smoothstep(0.05, 0.25, abs(fract(p.x) - 0.5));
        float streak = step(1.0 - 0.18 * rain, hash(cell)) * line * smoothstep(0.0, 0.6, fract(p.y)) * 0.55;
        // mix(colour * (1 - 0.2 rain), streak colour, streak)
        keep = (1.0 - 0.2 * rain) * (1.0 - streak);
        add = vec3(0.82, 0.86, 0.94) * streak;
    }
#endif

#ifdef SNOW
    {
        float flakes = 0.0;
        for (int layer = 0; layer < 2; layer++)
        {
            float size = 30.0 + 22.0 * float(layer);
            vec2 p = pixel / size + vec2(sin(time * 0.6 + float(layer) * 2.0) * 0.7, time * (1.1 + 0.6 * float(layer)));
            vec2 cell = floor(p);
            vec2 centre = vec2(hash(cell + 5.3), hash(cell + 9.1)) * 0.6 + 0.2;
            float there = step(hash(cell + float(layer) * 13.0), 0.4 * snow);
            flakes += there * (1.0 - smoothstep(0.05, 0.11, length(fract(p) - centre)));
        }
        // mix(mix(colour, haze, 0.1 snow), white, flake), after the rain
        float flake = clamp(flakes, 0.0, 1.0) * 0.9;
        keep *= (1.0 - 0.1 * snow) * (1.0 - flake);
        add = (add * (1.0 - 0.1 * snow) + vec3(0.93, 0.95, 1.0) * 0.1 * snow) * (1.0 - flake) + vec3(flake);
    }
#endif

#ifdef OVERLAY
    finalColor = vec4(add, 1.0 - keep); // blended as the frame times (1 - alpha), plus this
#else
    finalColor = vec4(colour * keep + add, 1.0);
#endif
}
