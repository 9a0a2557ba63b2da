#version 330

// The hero coming apart and back together. "_DissolveScale" 0 shows the hero whole and 1 shows
// nothing. In between, the noisy parts below the cut turn to a faint cold shimmer that fades out
// towards 1, with a bright rim along the cut, so that ghost mode (0.35 to 0.6) reads as a
// flickering see-through hero that keeps its dark outline, and the re-forming (1 down to 0) as the
// hero gathering itself.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform float _DissolveScale = 0.0;
uniform vec4 _DissolveColor = vec4(0.55, 0.9, 1.0, 1.0);
uniform float _NoiseScale = 6.0;

// Filled by the renderer: the texture rectangle (left, top, right, bottom) of the quad drawn.
uniform vec4 _FrameRect = vec4(0.0, 0.0, 1.0, 1.0);

out vec4 finalColor;

float hash(vec2 p)
{
    p = fract(p * vec2(123.34, 456.21));
    p += dot(p, p + 45.32);
    return fract(p.x * p.y);
}

float valueNoise(vec2 p)
{
    vec2 i = floor(p);
    vec2 f = fract(p);
    vec2 u = f * f * (3.0 - 2.0 * f);
    float a = mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x);
    float b = mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), u.x);
    return mix(a, b, u.y);
}

float fractalNoise(vec2 p)
{
    float sum = 0.0;
    float amplitude = 0.5;
    for (int octave = 0; octave < 4; octave++)
    {
        sum += amplitude * valueNoise(p);
        p = p * 2.03 + vec2(17.1, 3.7);
        amplitude *= 0.5;
    }
    return sum / 0.9375;
}

void main()
{
    vec4 texel = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    float scale = clamp(_DissolveScale, 0.0, 1.0);
    if (scale <= 0.0)
    {
        finalColor = texel;
        return;
    }

    if (scale >= 1.0 || texel.a <= 0.0)
    {
        discard;
    }

    vec2 span = _FrameRect.zw - _FrameRect.xy;
    span = vec2(abs(span.x) < 1e-6 ? 1.0 : span.x, abs(span.y) < 1e-6 ? 1.0 : span.y);
    vec2 local = (fragTexCoord - _FrameRect.xy) / span;
    local.y = 1.0 - local.y;

    // From the feet up, roughened by noise, so the hero rises out of its own shimmer.
    float value = (1.0 - local.y) * 0.45 + fractalNoise(local * _NoiseScale) * 0.55;
    float band = 0.08;
    float cutoff = scale * (1.0 + band);
    float rim = 1.0 - smoothstep(0.0, band, abs(value - cutoff));
    // The hero's dark ink keeps its darkness and most of its cover, so a see-through hero still shows
    // its outline against a pale sky or a busy wood: ghostly, but never lost in the scenery.
    float ink = 1.0 - smoothstep(0.12, 0.4, dot(texel.rgb, vec3(0.299, 0.587, 0.114)));
    vec3 cold = mix(texel.rgb, _DissolveColor.rgb, 0.65 * (1.0 - ink));
    float faded = 1.0 - smoothstep(0.55, 1.0, scale);
    if (value < cutoff)
    {
        // The part already gone: a see-through glow that vanishes towards 1.
        finalColor = vec4(mix(cold, vec3(1.0), rim * 0.6), texel.a * (mix(0.5, 0.8, ink) * faded + rim * 0.5 * faded));
        return;
    }

    // What is left is see-through and cold in the middle of the range, where ghost mode swings, and
    // turns solid again on its way to 0.
    float ghost = smoothstep(0.1, 0.4, scale);
    vec3 body = mix(texel.rgb, cold, 0.45 * ghost);
    float seeThrough = mix(0.3, 0.1, ink) * ghost;
    finalColor = vec4(mix(body, _DissolveColor.rgb * 1.4, rim * _DissolveColor.a), texel.a * (1.0 - seeThrough * faded - 0.5 * (1.0 - faded)));
}
