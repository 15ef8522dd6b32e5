// Everything a scene camera draws. Colours leave premultiplied, and as they would show beneath the veil, a premultiplied haze over
// the whole screen: blending the veil over all drawn would give the same.
//   POSED     has a pose, a tint and perhaps an alpha of its own; scenery has them baked in
//   LIT       takes sun, shadows and haze
//   SOFT      spends four samples on a shadow's edge
//   TEXTURED  multiplies by the picture
//   GLINTS    only the moving light on water, laid over its lit surface

#ifdef VERTEX
#define PASSED out
#else
#define PASSED in
#endif

PASSED vec4 paint;
#ifdef LIT
PASSED vec4 placeAndSun;
PASSED float skyShare;
#endif
#if defined(TEXTURED) || defined(GLINTS)
PASSED vec2 uv;
#endif

#ifdef VERTEX
layout(location = 0) in vec3 position;
layout(location = 1) in vec3 normal;
layout(location = 2) in vec4 colour;
layout(location = 3) in vec2 textureCoordinates;

uniform mat4 toClip, pose;
uniform vec4 tint;
uniform vec3 toSun;
uniform vec2 offset;
uniform float shadowTexel;

void main()
{
    vec4 place = vec4(position, 1);
    vec3 facing = normal;
    paint = colour;
#ifdef POSED
    place = pose * place;
    facing = normalize(mat3(pose) * facing);
    paint *= tint;
#endif
    gl_Position = toClip * place;
#ifdef LIT
    // Shadows are looked up a little off the surface, so that it does not shade itself.
    float sun = max(dot(facing, toSun), 0.0);
    placeAndSun = vec4(place.xyz + facing * shadowTexel * mix(2.0, 0.7, facing.y * facing.y), sun * (1.3 - 0.4 * sun));
    skyShare = facing.y * 0.5 + 0.5;
#endif
#if defined(TEXTURED) || defined(GLINTS)
    uv = textureCoordinates + offset;
#endif
}

#else
uniform sampler2D picture, cover;
uniform sampler2DShadow shadows;
uniform vec4 sunlight, skylight, bounce, haze, veil;
uniform vec3 planScale, planOffset;
uniform vec2 shadowSlant, hazeRamp;
uniform float time, covers;

out vec4 result;

#ifdef LIT
float sunReaching(vec3 plan)
{
    vec3 at = vec3(plan.xy + placeAndSun.y * shadowSlant, plan.z);
#ifdef SOFT
    vec2 texel = 1.0 / vec2(textureSize(shadows, 0));
    vec3 a = vec3(vec2(1.1, 0.45) * texel, 0), b = vec3(vec2(-0.45, 1.1) * texel, 0);
    return (texture(shadows, at + a) + texture(shadows, at - a) + texture(shadows, at + b) + texture(shadows, at - b)) / 4.0;
#else
    return texture(shadows, at);
#endif
}

vec3 light()
{
    vec3 plan = placeAndSun.xzy * planScale + planOffset;

    // Whatever lies below the blurred top of its surroundings sees less of the sky.
    float buried = max((texture(cover, plan.xy).r - plan.z) / planScale.z, 0.0);
    vec3 open = 1.0 - buried / (buried + 1.2) * vec3(0.34, 0.28, 0.18) * (0.15 + 0.85 * skyShare * skyShare);
    return (mix(bounce.rgb, skylight.rgb, skyShare) + sunlight.rgb * (placeAndSun.w * sunReaching(plan))) * open;
}
#endif

#ifdef GLINTS
// Repeats once in each unit of uv, so the offset can wrap unseen.
float glint(vec2 at, vec2 cells, float pace)
{
    at *= cells;
    at.x += floor(at.y) * 0.375;
    vec2 cell = mod(floor(at), cells);
    vec3 luck = fract(sin(vec3(dot(cell, vec2(12.99, 78.23)), dot(cell, vec2(39.35, 11.14)), dot(cell, vec2(73.16, 52.24)))) * 437.585);
    float swell = sin(time * pace + luck.z * 6.283);
    vec2 from = (fract(at) - 0.5 - (luck.xy - 0.5) * vec2(0.3, 0.6)) / vec2(0.08 + 0.24 * max(swell, 0.0), 0.11);
    return smoothstep(1.0, 0.45, length(from)) * smoothstep(0.0, 0.6, swell);
}

vec4 glints()
{
    const float turn = 6.2832;
    vec2 at = uv + 0.008 * sin(uv.yx * turn * vec2(2, 3) + time * 0.9);
    float ripple = sin(turn * (3.0 * at.y + at.x) + 1.4 * sin(turn * (at.x - at.y) + time * 0.5))
        + 0.6 * sin(turn * (2.0 * at.x - 5.0 * at.y) - time * 0.7);
    return vec4(0.93, 1, 1, 0.11 * smoothstep(0.35, 0.75, ripple) + 0.8 * glint(at, vec2(4, 8), 1.1));
}
#endif

void main()
{
    vec4 colour = paint;
#ifdef GLINTS
    colour = glints() * vec4(1, 1, 1, paint.a);
#endif
    float alpha = 1.0;
#ifdef POSED
    alpha = colour.a;
#endif
#ifdef TEXTURED
    vec4 texel = texture(picture, uv);
    colour.rgb *= texel.rgb / max(texel.a, 0.004);
    alpha *= texel.a;
#endif
#ifdef LIT
    colour.rgb = mix(colour.rgb * light(), haze.rgb, haze.a * clamp(hazeRamp.x / gl_FragCoord.w + hazeRamp.y, 0.0, 1.0));
#endif
    // Clamped first, as a colour is when it is stored.
    result = clamp(vec4(colour.rgb, covers) * alpha, 0.0, 1.0);
    result.rgb = result.rgb * (1.0 - veil.a) + veil.rgb * result.a;
}
#endif
