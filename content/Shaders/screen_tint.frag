#version 330

// A full-screen colour grade: saturation, a tint and a darkened rim.
// "_Tint" rgb is the colour multiplied in, its alpha how strongly; "_Saturation" 1 leaves colours
// as they are, 0 makes them grey; "_Vignette" 0 leaves the corners alone, 1 darkens them fully.

in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform vec4 _Tint = vec4(1.0, 1.0, 1.0, 0.0);
uniform float _Saturation = 1.0;
uniform float _Vignette = 0.0;

out vec4 finalColor;

void main()
{
    vec4 colour = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    float grey = dot(colour.rgb, vec3(0.299, 0.587, 0.114));
    vec3 rgb = mix(vec3(grey), colour.rgb, _Saturation);
    rgb = mix(rgb, rgb * _Tint.rgb, clamp(_Tint.a, 0.0, 1.0));

    vec2 offset = (fragTexCoord - 0.5) * vec2(1.0, 0.75);
    float rim = smoothstep(0.28, 0.62, length(offset));
    rgb *= 1.0 - clamp(_Vignette, 0.0, 1.0) * rim;

    finalColor = vec4(clamp(rgb, 0.0, 1.0), colour.a);
}
