namespace LiveOrBlank.Rendering;

/// <summary>
/// Our GLSL 330 programs. The lit one takes raylib's standard attribute and matrix names, so
/// DrawMesh fills them in; the full-screen ones run on raylib's default vertex shader.
/// </summary>
public static class ShaderSources
{
    public const int MaxLights = 8;

    public const string LitVertex = @"#version 330
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;
uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
out vec3 fragPos;
out vec3 fragNormal;
out vec4 fragColor;
void main()
{
    fragPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
    fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
    fragColor = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}";

    // Vertex alpha packs the paint flags: 128 = tinted by the object, 64 = glows, 0..63 = shine.
    public const string LitFragment = @"#version 330
in vec3 fragPos;
in vec3 fragNormal;
in vec4 fragColor;
uniform vec4 colDiffuse;
uniform vec3 emissive;
uniform vec3 glowColor;
uniform float unlit;
uniform vec3 viewPos;
uniform vec3 ambient;
uniform vec3 rimColor;
uniform int lightCount;
uniform vec4 lightPos[8];
uniform vec4 lightColor[8];
uniform vec4 lightDir[8];
uniform vec3 fogColor;
uniform vec2 fogParams;
out vec4 finalColor;
void main()
{
    float a = floor(fragColor.a * 255.0 + 0.5);
    float tint = step(127.5, a); a -= tint * 128.0;
    float glow = step(63.5, a); a -= glow * 64.0;
    float shine = a / 63.0;
    vec3 albedo = mix(fragColor.rgb, fragColor.rgb * colDiffuse.rgb, tint);

    vec3 N = normalize(fragNormal);
    if (!gl_FrontFacing) N = -N;
    vec3 toEye = viewPos - fragPos;
    float dist = length(toEye);
    vec3 V = toEye / dist;

    vec3 diffuse = ambient * (0.55 + 0.45 * N.y);
    vec3 spec = vec3(0.0);
    float power = 8.0 + shine * 88.0;
    for (int i = 0; i < lightCount; i++)
    {
        vec3 L = lightPos[i].xyz - fragPos;
        float d = length(L);
        L /= max(d, 1e-4);
        float kind = lightColor[i].w;
        if (kind > 1.5) { L = -lightDir[i].xyz; d = 0.0; }
        float r = d / lightPos[i].w;
        float window = clamp(1.0 - r * r * r * r, 0.0, 1.0);
        float att = window * window / (1.0 + 0.09 * d * d);
        if (kind > 0.5 && kind < 1.5)
        {
            float c = dot(-L, lightDir[i].xyz);
            att *= smoothstep(lightDir[i].w, lightDir[i].w + 0.12, c);
        }
        float ndl = max(dot(N, L), 0.0);
        vec3 H = normalize(L + V);
        float s = pow(max(dot(N, H), 0.0), power) * ndl;
        diffuse += lightColor[i].rgb * (ndl * att);
        spec += lightColor[i].rgb * (s * att);
    }
    float rim = pow(1.0 - max(dot(N, V), 0.0), 3.0);
    vec3 lit = albedo * diffuse + spec * (0.04 + shine * 0.9) + rimColor * rim * (0.4 + 0.6 * tint);
    vec3 col = mix(lit, albedo, unlit) + emissive + glow * albedo * glowColor;

    float fog = 1.0 - exp(-max(dist - fogParams.x, 0.0) * fogParams.y);
    col = mix(col, fogColor, clamp(fog, 0.0, 1.0));
    finalColor = vec4(col, colDiffuse.a);
}";

    /// <summary>Keeps what is bright, softly: the source of the glow.</summary>
    public const string BrightFragment = @"#version 330
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform float threshold;
out vec4 finalColor;
void main()
{
    vec3 c = texture(texture0, fragTexCoord).rgb;
    float l = max(max(c.r, c.g), c.b);
    finalColor = vec4(c * smoothstep(threshold, threshold + 0.35, l), 1.0);
}";

    /// <summary>Five taps along one axis (linear-sampled Gaussian); run across, then down.</summary>
    public const string BlurFragment = @"#version 330
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform vec2 dir;
out vec4 finalColor;
void main()
{
    vec3 c = texture(texture0, fragTexCoord).rgb * 0.227;
    c += texture(texture0, fragTexCoord + dir * 1.38).rgb * 0.316;
    c += texture(texture0, fragTexCoord - dir * 1.38).rgb * 0.316;
    c += texture(texture0, fragTexCoord + dir * 3.23).rgb * 0.07;
    c += texture(texture0, fragTexCoord - dir * 3.23).rgb * 0.07;
    finalColor = vec4(c, 1.0);
}";

    /// <summary>The picture as the player sees it: scene plus glow, a soft shoulder, vignette and film grain.</summary>
    public const string CompositeFragment = @"#version 330
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform sampler2D bloomTex;
uniform float bloomIntensity;
uniform float vignette;
uniform float grain;
uniform float time;
out vec4 finalColor;
float hash(vec2 p)
{
    vec3 p3 = fract(vec3(p.xyx) * 0.1031);
    p3 += dot(p3, p3.yzx + 33.33);
    return fract((p3.x + p3.y) * p3.z);
}
void main()
{
    vec3 c = texture(texture0, fragTexCoord).rgb;
    c += texture(bloomTex, fragTexCoord).rgb * bloomIntensity;
    // Highlights roll off instead of clipping flat.
    vec3 over = max(c - 0.75, 0.0);
    c = min(c, 0.75) + over / (1.0 + over * 1.6);
    vec2 uv = fragTexCoord - 0.5;
    uv.x *= 1.25;
    float v = 1.0 - smoothstep(0.2, 0.95, length(uv));
    c *= mix(1.0 - vignette, 1.0, v);
    float n = hash(gl_FragCoord.xy + vec2(time * 61.0, time * 37.0)) - 0.5;
    c += n * grain * (0.35 + 0.65 * (1.0 - dot(c, vec3(0.33))));
    finalColor = vec4(c, 1.0);
}";
}
