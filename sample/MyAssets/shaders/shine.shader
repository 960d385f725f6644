// A band of light, drawn over a tile as an extra material. The vertical offset of _MainTex_ST, from 0 to 1, moves it
// across. It goes by the place on the model, so it runs on unbroken over the edges, whatever the texture coordinates.
@name Table/Shine
@depth test
@cull back

@vertex
// How far along the sweep a point of the model lies: from -0.5 to 0.5 over the whole tile.
uniform vec3 _Sweep = vec3(0.3, -0.55, 0.0);

void main() {
    uv = vec2(0.5, 0.5 + dot(inPosition, _Sweep));
    color = inColor * _Color;
    gl_Position = _LocalToClip * vec4(inPosition, 1.0);
}

@fragment
void main() {
    // At the offsets 0.1 and 1, where a sweep begins and ends, the band lies just off the tile.
    float away = uv.y - mix(-0.45, 1.3, _MainTex_ST.w);
    result = texture(_MainTex, vec2(0.5, 0.5 + away * 2.0)) * color;
}
