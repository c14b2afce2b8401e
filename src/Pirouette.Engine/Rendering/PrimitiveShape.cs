namespace Pirouette.Engine;

/// <summary>
/// The built-in shapes, each one unit across, centred on the object: a box; a sphere; a cylinder and
/// a capsule two units tall along y; a cone one unit tall; a torus of radius 0.5 around y with a tube of 0.15;
/// a plane of 10 by 10 in x–z facing +y; a quad of 1 by 1 in x–y facing −z (towards a camera looking along +z).
/// </summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
    Torus,
    Plane,
    Quad,
}
