// Glowing particles in a scene: they add their light, and solid things in front hide them.
@name Effects/Particle
@blend add
@depth test

@fragment
void main() {
    result = texture(_MainTex, uv) * color;
}
