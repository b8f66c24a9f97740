using System.Text;
using Kestrun.Engine.Building;
using Kestrun.Engine.Core;
using Kestrun.Engine.Inventory;

namespace Kestrun;

/// <summary>The items of a storage piece placed by the builder, kept in the building file with its part.</summary>
public sealed class FurnitureContents : Component, IPartContents
{
    public StorageController storage = null!;
    public ItemDatabase items = null!;

    public string ContentsName => StorageController.kStorageSuffix;

    public byte[] SaveContents() => Encoding.UTF8.GetBytes(CollectionCodec.Encode(storage.collection));

    public void LoadContents(byte[] data)
    {
        storage.collection.Clear();
        CollectionCodec.Decode(Encoding.UTF8.GetString(data), storage.collection, items);
    }

    /// <summary>Nothing is kept anywhere else: the part's record was the only copy.</summary>
    public void EraseContents() => storage.collection.Clear();
}
