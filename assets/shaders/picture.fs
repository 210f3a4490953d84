#version 330

// Puts a model's picture back, one texel a pixel, on the faces of the box it stands in: the box's depth stands in for
// the model's, and where the picture is empty the city behind shows through.
in vec2 fragTexCoord;

uniform sampler2D texture0;

out vec4 finalColor;

void main()
{
    vec4 texel = texture(texture0, fragTexCoord);
    if (texel.a == 0.0)
    {
        discard;
    }

    finalColor = texel;
}
