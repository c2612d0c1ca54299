using OrvFramework;

namespace Morvek.Heroes;

/// <summary>Anything the player can own, spend or be shown as a reward, named by its item id.</summary>
public abstract class ABaseProp : OrvDataItemBase
{
    /// <summary>The item id; 0 means no prop.</summary>
    public int DataId;
    /// <summary>Display name: a text or a text reference, shown through the word parser.</summary>
    public string Name = "";
    public string Describe = "";
    /// <summary>Sprite asset name of the icon.</summary>
    public string ItemIcon = "";
    public int Level;
    /// <summary>A use action of the item's record; above 0 means usable.</summary>
    public int UseAction;

    public virtual bool IsValid() => DataId != 0;

    public virtual bool IsCanBeSold() => false;
}
