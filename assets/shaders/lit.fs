#version 330

// The light comes worked out from the vertex shader; the material's colour tints it.
in vec4 fragColor;

uniform vec4 colDiffuse;

out vec4 finalColor;

void main()
{
    finalColor = fragColor * colDiffuse;
}
