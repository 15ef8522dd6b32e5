// A premultiplied colour over the whole surface, to be blended over what it holds.

#ifdef VERTEX
void main()
{
    // One triangle past every edge of clip space.
    vec2 corner = vec2((gl_VertexID << 1) & 2, gl_VertexID & 2);
    gl_Position = vec4(corner * 2.0 - 1.0, 0, 1);
}
#else
uniform vec4 veil;
out vec4 result;

void main()
{
    result = veil;
}
#endif
