namespace Druvelle.Engine;

/// <summary>Keeps painted textures between runs, so a picture painted once need not be painted at every start.</summary>
public interface IPictureStore
{
    /// <summary>The bytes kept under the name, or null when there are none of exactly that length.</summary>
    byte[]? Load(string name, int length);

    /// <summary>Keeps the bytes under the name; a store that cannot simply keeps nothing.</summary>
    void Save(string name, byte[] data);
}
