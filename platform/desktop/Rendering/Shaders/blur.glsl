// One direction of a bell-shaped blur of the red channel, on a triangle that covers the target.

#ifdef VERTEX
out vec2 uv;

void main()
{
    uv = vec2(gl_VertexID & 1, gl_VertexID >> 1) * 2.0;
    gl_Position = vec4(uv * 2.0 - 1.0, 0, 1);
}
#else
in vec2 uv;
uniform sampler2D picture;
uniform vec2 stride;
out vec4 result;

float pair(float strides) { return texture(picture, uv + stride * strides).r + texture(picture, uv - stride * strides).r; }

void main() { result = vec4(texture(picture, uv).r * 0.24 + pair(1.0) * 0.2 + pair(2.0) * 0.12 + pair(3.0) * 0.06); }
#endif
