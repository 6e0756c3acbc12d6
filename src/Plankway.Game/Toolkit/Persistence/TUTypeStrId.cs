namespace Plankway.Game.Toolkit.Persistence;

/// <summary>
/// The identity of a counted thing: a category and an id. Two identities are equal by value, so an
/// identity read back from the saved file or named by a tuning record matches the shared constant.
/// </summary>
public class TUTypeStrId<T> : IEquatable<TUTypeStrId<T>> where T : struct, Enum
{
    /// <summary>The category (written as its integer value).</summary>
    public T type;

    /// <summary>The id inside the category; the shared constants use "".</summary>
    public string id = "";

    public TUTypeStrId() { }

    public TUTypeStrId(T type, string id)
    {
        this.type = type;
        this.id = id ?? "";
    }

    public bool Equals(TUTypeStrId<T>? other) =>
        other is not null && EqualityComparer<T>.Default.Equals(type, other.type) && string.Equals(id, other.id, StringComparison.Ordinal);

    public override bool Equals(object? obj) => Equals(obj as TUTypeStrId<T>);

    public override int GetHashCode() => HashCode.Combine(type, id is null ? 0 : StringComparer.Ordinal.GetHashCode(id));

    public static bool operator ==(TUTypeStrId<T>? a, TUTypeStrId<T>? b) =>
        ReferenceEquals(a, b) || (a is not null && a.Equals(b));

    public static bool operator !=(TUTypeStrId<T>? a, TUTypeStrId<T>? b) => !(a == b);

    public override string ToString() => $"{type}:{id}";
}
