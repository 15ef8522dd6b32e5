// The canvases: one premultiplied texture times a colour, which a disabled control turns grey. What lies beneath the veil, a
// premultiplied haze over the whole screen, leaves as it would show beneath it.

#ifdef VERTEX
layout(location = 0) in vec3 position;
layout(location = 1) in vec2 corner;
layout(location = 2) in vec4 colour;
layout(location = 3) in vec2 shade;
uniform vec2 screen;
out vec2 uv;
out vec4 tint;
flat out float grey;

void main()
{
    gl_Position = vec4(position.xy * 2.0 / screen - position.z, 0, position.z);
    uv = corner;
    tint = vec4(colour.rgb * shade.y, 1) * colour.a;
    grey = shade.x;
}
#else
in vec2 uv;
in vec4 tint;
flat in float grey;
uniform sampler2D picture;
uniform vec4 veil;
out vec4 result;

void main()
{
    vec4 colour = texture(picture, uv) * tint;
    // Clamped first, as a colour is when it is stored.
    result = clamp(vec4(mix(colour.rgb, vec3(dot(colour, vec4(0.24, 0.48, 0.09, 0.17))), grey), colour.a), 0.0, 1.0);
    result.rgb = result.rgb * (1.0 - veil.a) + veil.rgb * result.a;
}
#endif
