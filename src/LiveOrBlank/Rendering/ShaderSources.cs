namespace LiveOrBlank.Rendering;

/// <summary>
/// Our GLSL 330 programs. The lit one takes raylib's standard attribute and matrix names, so
/// DrawMesh fills them in; the full-screen ones run on raylib's default vertex shader.
/// </summary>
public static class ShaderSources
{
    public const int MaxSpots = 2, MaxPoints = 6;

    // Lighting is worked out per vertex: under software GL the fragment stage is where the
    // time goes, and every model is dense enough (flat shapes are subdivided) to carry it.
    // Spots (the lamp) give shape: a cone and a highlight. Point lights (neon, the speakers'
    // show lights) give colour only: diffuse, and the silhouettes' rim takes their colour.
    // Each kind of light is a loop that runs as many times as the object has lights of it: a
    // software rasteriser runs both sides of an if on every vertex, masked, so lights written
    // out behind tests of the counts cost their work whether they are there or not (two spots
    // and six points against the table's usual one and four), but it leaves a loop as soon as
    // no vertex goes round again.
    // Highlights use Schlick's x / (n - n x + x) for x^n: one division instead of exp and log.
    // Vertex alpha packs the paint flags: 128 = tinted by the object, 64 = glows, 0..63 = shine.
    public static readonly string LitVertex = LitVertexTemplate
        .Replace("    SPOTS\n", Loop(SpotBlock, "spotCount"))
        .Replace("    POINTS\n", Loop(PointBlock, "pointCount"));

    private const string LitVertexTemplate = @"#version 330
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;
in vec2 vertexTexCoord;
in vec2 vertexTexCoord2;
uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform vec4 colDiffuse;
uniform vec3 emissive;
uniform vec3 glowColor;
uniform float unlit;
uniform vec3 viewPos;
uniform vec3 ambient;
uniform vec3 rimColor;
uniform vec3 sunDir;
uniform vec3 sunColor;
uniform int spotCount;
uniform vec4 spotPos[2];
uniform vec4 spotColor[2];
uniform vec4 spotDir[2];
uniform int pointCount;
uniform vec4 pointPos[6];
uniform vec3 pointColor[6];
uniform vec3 fogColor;
uniform vec2 fogParams;
out vec4 fragColor;
out vec2 fragTexCoord;
out vec4 detailMask;
void main()
{
    // Which channel of the detail picture this vertex takes (0 = none), and how strongly.
    fragTexCoord = vertexTexCoord;
    float pattern = floor(vertexTexCoord2.x + 0.5);
    detailMask = vec4(equal(vec4(pattern), vec4(1.0, 2.0, 3.0, 4.0))) * vertexTexCoord2.y;
    float a = floor(vertexColor.a * 255.0 + 0.5);
    float tint = step(127.5, a); a -= tint * 128.0;
    float glow = step(63.5, a); a -= glow * 64.0;
    float shine = a / 63.0;
    vec3 albedo = mix(vertexColor.rgb, vertexColor.rgb * colDiffuse.rgb, tint);

    vec3 P = (matModel * vec4(vertexPosition, 1.0)).xyz;
    vec3 N = normalize(mat3(matNormal) * vertexNormal);
    vec3 toEye = viewPos - P;
    float eye2 = dot(toEye, toEye);
    float toEyeInv = inversesqrt(max(eye2, 1e-8));
    float dist = eye2 * toEyeInv;
    vec3 V = toEye * toEyeInv;
    float power = 8.0 + shine * 72.0;

    vec3 diffuse = ambient * (0.55 + 0.45 * N.y);
    vec3 spec = vec3(0.0);
    if (sunColor != vec3(0.0))
    {
        float sndl = max(dot(N, -sunDir), 0.0);
        float sh = max(dot(N, normalize(V - sunDir)), 0.0);
        diffuse += sunColor * sndl;
        spec += sunColor * (sh / (power - power * sh + sh) * sndl);
    }
    SPOTS
    POINTS
    float f = 1.0 - max(dot(N, V), 0.0);
    vec3 lit = albedo * diffuse + spec * (0.03 + shine * 0.8) + rimColor * (f * f * f * (0.4 + 0.6 * tint));
    // Glowing parts shine with their light and burn hotter with the object's own glow (a
    // dealer's eye sockets); everything else takes the object's glow as it is.
    vec3 col = mix(lit, albedo, unlit) + emissive * (1.0 + 2.2 * glow) + glow * albedo * glowColor;
    float fog = clamp(1.0 - exp(-max(dist - fogParams.x, 0.0) * fogParams.y), 0.0, 1.0);
    fragColor = vec4(mix(col, fogColor, fog), colDiffuse.a);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}";

    private static string Loop(string block, string count) => "    for (int i = 0; i < " + count + "; i++)\n    {\n" + block + "    }\n";

    // spotPos: position, 1 / range squared; spotColor: colour, cosine where the cone is full;
    // spotDir: axis, cosine of its edge. Distances stay squared where they can: a square root
    // and two divisions fewer per light and vertex.
    private const string SpotBlock = @"        vec3 L = spotPos[i].xyz - P;
        float d2 = dot(L, L);
        L *= inversesqrt(max(d2, 1e-8));
        float r2 = d2 * spotPos[i].w;
        float window = clamp(1.0 - r2 * r2, 0.0, 1.0);
        float cone = smoothstep(spotDir[i].w, spotColor[i].w, dot(-L, spotDir[i].xyz));
        float att = window * window * cone / (1.0 + 0.09 * d2);
        float ndl = max(dot(N, L), 0.0);
        float h = max(dot(N, normalize(L + V)), 0.0);
        diffuse += spotColor[i].rgb * (ndl * att);
        spec += spotColor[i].rgb * (h / (power - power * h + h) * ndl * att);
";

    // pointPos: position, 1 / range squared.
    private const string PointBlock = @"        vec3 L = pointPos[i].xyz - P;
        float d2 = dot(L, L);
        float r2 = d2 * pointPos[i].w;
        float window = clamp(1.0 - r2 * r2, 0.0, 1.0);
        diffuse += pointColor[i] * (max(dot(N, L), 0.0) * inversesqrt(max(d2, 1e-8)) * window * window / (1.0 + 0.09 * d2));
";

    /// <summary>
    /// Light hanging in the air under a spot: an open cone drawn additively from both sides.
    /// Where the eye looks through it face on it is brightest, at its silhouette it fades out;
    /// the vertex shade says how thick the haze is along the cone.
    /// </summary>
    public const string HazeVertex = @"#version 330
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;
uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform vec3 viewPos;
uniform vec3 hazeColor;
out vec4 fragColor;
void main()
{
    vec3 P = (matModel * vec4(vertexPosition, 1.0)).xyz;
    vec3 N = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
    float facing = abs(dot(N, normalize(viewPos - P)));
    fragColor = vec4(hazeColor * (vertexColor.r * facing * facing), 1.0);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}";

    /// <summary>
    /// A mesh squashed from the lamp onto the table's plane: each vertex slides down the lamp's
    /// ray to the plane (a vertex already below it stays where it is, pressed flat). How dark the
    /// film is follows the lamp's cone at the vertex and thins with its height over the plane.
    /// lightPos: position, darkness; spotDir: axis, cosine of the cone's edge; plane: height, fade height.
    /// </summary>
    public const string ShadowVertex = @"#version 330
in vec3 vertexPosition;
uniform mat4 matModel;
uniform mat4 matView;
uniform mat4 matProjection;
uniform vec4 lightPos;
uniform vec4 spotDir;
uniform vec4 plane;
out float shade;
out vec2 floorAt;
void main()
{
    vec3 P = (matModel * vec4(vertexPosition, 1.0)).xyz;
    vec3 L = lightPos.xyz;
    float h = P.y - plane.x;
    vec3 S = L + (P - L) * ((L.y - plane.x) / max(L.y - P.y, 1e-3));
    S = h > 0.0 ? vec3(S.x, plane.x, S.z) : vec3(P.x, plane.x, P.z);
    float inner = 1.0 - (1.0 - spotDir.w) * 0.45;
    float cone = smoothstep(spotDir.w, inner, dot(normalize(P - L), spotDir.xyz));
    shade = lightPos.w * cone * clamp(1.0 - max(h, 0.0) / plane.y, 0.2, 1.0);
    floorAt = S.xz;
    gl_Position = matProjection * matView * vec4(S, 1.0);
}";

    /// <summary>The shadow film: dark, as strong as the vertex says, nothing off the cloth.</summary>
    public const string ShadowFragment = @"#version 330
in float shade;
in vec2 floorAt;
uniform vec4 bounds;
out vec4 finalColor;
void main()
{
    if (floorAt.x < bounds.x || floorAt.y < bounds.y || floorAt.x > bounds.z || floorAt.y > bounds.w) discard;
    finalColor = vec4(0.0, 0.0, 0.0, shade);
}";

    /// <summary>The interpolated colour as it is (haze and other flat programs).</summary>
    public const string PlainFragment = @"#version 330
in vec4 fragColor;
out vec4 finalColor;
void main()
{
    finalColor = fragColor;
}";

    /// <summary>
    /// The lit colour, shaded up and down by one channel of the detail picture around its mid
    /// grey: one texture read and a dot product, the only per-pixel work a lit surface costs.
    /// </summary>
    public const string LitFragment = @"#version 330
in vec4 fragColor;
in vec2 fragTexCoord;
in vec4 detailMask;
uniform sampler2D texture0;
out vec4 finalColor;
void main()
{
    float d = 1.0 + 2.0 * dot(texture(texture0, fragTexCoord) - 0.5, detailMask);
    finalColor = vec4(fragColor.rgb * d, fragColor.a);
}";

    /// <summary>
    /// Keeps what is bright, softly: the source of the glow, a quarter of the scene's size each
    /// way. Four filtered reads, each the mean of a 2x2 block, cover the 4x4 block a glow texel
    /// stands for; each is kept as bright as it is before they are averaged, so a thin bright
    /// line keeps its glow. texel: the size of one scene texel.
    /// </summary>
    public const string BrightFragment = @"#version 330
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform float threshold;
uniform vec2 texel;
out vec4 finalColor;
vec3 keep(vec2 at)
{
    vec3 c = texture(texture0, at).rgb;
    float l = max(max(c.r, c.g), c.b);
    return c * smoothstep(threshold, threshold + 0.35, l);
}
void main()
{
    vec3 c = keep(fragTexCoord - texel) + keep(fragTexCoord + texel)
           + keep(fragTexCoord + vec2(texel.x, -texel.y)) + keep(fragTexCoord + vec2(-texel.x, texel.y));
    finalColor = vec4(c * 0.25, 1.0);
}";

    /// <summary>
    /// The glow's blur, across and down in one pass: the binomial 1 4 6 4 1 each way, 5 x 5
    /// texels, read as 3 x 3 filtered taps. A filtered read 1.2 texels out weighs the texels at 1
    /// and 2 as 4 to 1, so taps at 0 and +-1.2 weighted 6, 5 and 5 (sixteenths) make the five
    /// weights along an axis exactly, and the nine products make the square. One pass instead of
    /// two: under software GL each pass that reads the one before waits for all of it to be
    /// drawn, which costs more than the nine reads. texel: the size of one glow texel.
    /// </summary>
    public const string BlurFragment = @"#version 330
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform vec2 texel;
out vec4 finalColor;
void main()
{
    vec2 o = texel * 1.2;
    vec3 c = texture(texture0, fragTexCoord).rgb * 0.140625;
    c += (texture(texture0, fragTexCoord + vec2(o.x, 0.0)).rgb + texture(texture0, fragTexCoord - vec2(o.x, 0.0)).rgb
        + texture(texture0, fragTexCoord + vec2(0.0, o.y)).rgb + texture(texture0, fragTexCoord - vec2(0.0, o.y)).rgb) * 0.1171875;
    c += (texture(texture0, fragTexCoord + o).rgb + texture(texture0, fragTexCoord - o).rgb
        + texture(texture0, fragTexCoord + vec2(o.x, -o.y)).rgb + texture(texture0, fragTexCoord + vec2(-o.x, o.y)).rgb) * 0.09765625;
    finalColor = vec4(c, 1.0);
}";

    /// <summary>
    /// The picture as the player sees it: scene plus glow, a soft shoulder, vignette and film
    /// grain. When the 3D picture is the window's size its pixels are read unfiltered.
    /// </summary>
    public static string CompositeFragment(bool exact) => CompositeTemplate.Replace("SCENE",
        exact ? "texelFetch(texture0, ivec2(gl_FragCoord.xy), 0).rgb" : "texture(texture0, fragTexCoord).rgb");

    private const string CompositeTemplate = @"#version 330
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform sampler2D bloomTex;
uniform float bloomIntensity;
uniform float vignette;
uniform float grain;
uniform float time;
uniform vec3 flash;
out vec4 finalColor;
float hash(vec2 p)
{
    vec3 p3 = fract(vec3(p.xyx) * 0.1031);
    p3 += dot(p3, p3.yzx + 33.33);
    return fract((p3.x + p3.y) * p3.z);
}
void main()
{
    vec3 c = SCENE;
    c += texture(bloomTex, fragTexCoord).rgb * bloomIntensity;
    // A shot's flash: the whole room jumps brighter for a moment, lit parts the most.
    c += flash * (0.08 + 1.2 * c);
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
