namespace Druvelle.Engine;

/// <summary>Keeps painted textures between runs, so a picture painted once need not be painted at every start.</summary>
public interface IPictureStore
{
    /// <summary>The bytes kept under the key, or null when there are none of exactly that length, intact.</summary>
    byte[]? Load(string key, int length);

    /// <summary>Keeps the bytes under the key (any text); a store that cannot simply keeps nothing.</summary>
    void Save(string key, byte[] data);
}
