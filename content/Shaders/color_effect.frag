#version 330

// A full-screen wash of one colour that grows from the centre outwards.
// "_EffectColor" is the colour; "_Blend" how much of it is mixed in at full strength; "_Center"
// how far out from the centre (0) to the corners (1) the wash reaches its middle; "_MaxSize" how
// wide the fade from clear to full is; "_Intensity" (a grey) brightens the washed part.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform float _Blend = 0.5;
uniform float _Center = 0.5;
uniform float _MaxSize = 0.5;
uniform vec4 _Intensity = vec4(0.5, 0.5, 0.5, 1.0);
uniform vec4 _EffectColor = vec4(1.0, 1.0, 1.0, 1.0);

out vec4 finalColor;

void main()
{
    vec4 colour = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    float reach = length((fragTexCoord - 0.5) * vec2(1.0, 0.5625)) / 0.5737;
    float width = max(_MaxSize, 0.001);
    float mask = smoothstep(1.0 - _Center - width * 0.5, 1.0 - _Center + width * 0.5, reach);
    vec3 washed = colour.rgb * _EffectColor.rgb + _Intensity.rgb * _EffectColor.rgb * 0.25;
    float amount = clamp(_Blend, 0.0, 1.0) * mix(0.35, 1.0, mask) * _EffectColor.a;
    finalColor = vec4(clamp(mix(colour.rgb, washed, amount), 0.0, 1.0), colour.a);
}
