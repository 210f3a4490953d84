#version 330

// Low-poly solids: per-vertex colour, one normal per face, no textures. Every corner of a face shares its normal,
// so the light is worked out once per corner here rather than once per pixel: the same picture for far less work
// where pixels are shaded in software.
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matNormal;

// One sun and a sky/ground ambient, no shadows. Wrapping the diffuse term round the terminator keeps faces
// turned away from the sun soft and pastel instead of dark.
uniform vec3 sunDirection;
uniform vec3 sunColor;
uniform vec3 skyColor;
uniform vec3 groundColor;
uniform float wrap;

out vec4 fragColor;

void main()
{
    vec3 n = normalize(mat3(matNormal) * vertexNormal);
    float diffuse = clamp((dot(n, sunDirection) + wrap) / (1.0 + wrap), 0.0, 1.0);
    vec3 ambient = mix(groundColor, skyColor, n.y * 0.5 + 0.5);
    vec3 light = ambient + sunColor * diffuse;
    fragColor = vec4(vertexColor.rgb * light, vertexColor.a);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
