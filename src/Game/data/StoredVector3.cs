using System.Numerics;

namespace FreeCell.Game.Data;

/// <summary>
/// A position as the stored records write it: three elements named x, y and z. The engine's vector names its
/// fields in capitals, so the records keep this small copy and convert at the boundary.
/// </summary>
public partial struct StoredVector3 : IEquatable<StoredVector3>
{
    public float x;
    public float y;
    public float z;

    public StoredVector3(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public static implicit operator Vector3(StoredVector3 v) => new(v.x, v.y, v.z);
    public static implicit operator StoredVector3(Vector3 v) => new(v.X, v.Y, v.Z);

    public readonly bool Equals(StoredVector3 other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z);
    public override readonly bool Equals(object? obj) => obj is StoredVector3 other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);
    public static bool operator ==(StoredVector3 left, StoredVector3 right) => left.Equals(right);
    public static bool operator !=(StoredVector3 left, StoredVector3 right) => !left.Equals(right);

    public override readonly string ToString() => $"({x}, {y}, {z})";
}
