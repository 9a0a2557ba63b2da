#version 330

// Burns a picture away along an axis, with a noisy edge and a glowing band in front of it.
// "_DissolveScale" 0 shows the picture whole; 1.5 (the dissolver's maximum) shows it gone.
// "_DissolveStart" and "_DissolveEnd" give the axis in the element's local frame: only its
// direction matters here, so the edge always crosses the whole picture.
// The material's "_MainTex" is bound as texture0.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform vec4 _DissolveStart = vec4(-1.0, 0.0, 0.0, 1.0);
uniform vec4 _DissolveEnd = vec4(1.0, 0.0, 0.0, 1.0);
uniform float _DissolveBand = 1.5;
uniform float _DissolveScale = 0.0;
uniform vec4 _DissolveColor = vec4(1.0, 0.55, 0.12, 1.0);
uniform float _NoiseScale = 7.0;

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

    // Where this pixel is inside the quad: 0..1, x to the right, y up.
    vec2 span = _FrameRect.zw - _FrameRect.xy;
    span = vec2(abs(span.x) < 1e-6 ? 1.0 : span.x, abs(span.y) < 1e-6 ? 1.0 : span.y);
    vec2 local = (fragTexCoord - _FrameRect.xy) / span;
    local.y = 1.0 - local.y;

    vec2 axis = _DissolveEnd.xy - _DissolveStart.xy;
    float along = 0.5;
    if (dot(axis, axis) > 1e-8)
    {
        along = clamp(dot(local * 2.0 - 1.0, normalize(axis)) * 0.5 + 0.5, 0.0, 1.0);
    }

    float value = along * 0.65 + fractalNoise(local * _NoiseScale) * 0.35;
    float progress = clamp(_DissolveScale / 1.5, 0.0, 1.0);
    float band = clamp(_DissolveBand, 0.0, 10.0) * 0.05;
    float cutoff = progress * (1.0 + band);
    if (value < cutoff - band || progress >= 1.0)
    {
        discard;
    }

    float glow = band > 0.0 ? 1.0 - smoothstep(cutoff - band, cutoff, value) : 0.0;
    vec3 hot = _DissolveColor.rgb * 1.5;
    finalColor = vec4(mix(texel.rgb, hot, glow * _DissolveColor.a), texel.a);
}
