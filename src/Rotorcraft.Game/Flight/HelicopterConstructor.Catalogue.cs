using System.Globalization;
using Rotorcraft.Engine.Objects;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Flight;

/// <summary>
/// The catalogue lookups of the helicopter toolkit, so that every type manager and the mission
/// controller (all built on this class) can reach the records. The flight toolkit is the other part
/// of this class.
/// </summary>
public partial class HelicopterConstructor : Component
{
    /// <summary>The first helicopter record with this id, or null.</summary>
    public HelicopterSkriptebleObj? LoadResourcesHelicopter(int id)
    {
        BindCatalogue();
        return Catalogue.FindHelicopter(id);
    }

    /// <summary>The first mission record with this id, or null.</summary>
    public MissionSkriptebleObj? LoadResourcesMission(int id)
    {
        BindCatalogue();
        return Catalogue.FindMission(id);
    }

    /// <summary>A new list of the skins whose idHel is this helicopter id, in store order; empty when it has none.</summary>
    public List<SkinSkriptebleObj> LoadResourcesSkin(int id)
    {
        BindCatalogue();
        return Catalogue.SkinsOf(id);
    }

    /// <summary>
    /// Puts the helicopter's chosen skin (study-grid column 2 of its row) on the two renderers. The
    /// comparison is of texts, so only the plain decimal form of a skin id matches ("05" never
    /// matches 5). Without a match both renderers keep the template's look.
    /// </summary>
    public void LoadAndSetSkin(int idHel, ISpriteSlot? spriteInside, ISpriteSlot? spriteOutside)
    {
        if ((uint)idHel >= (uint)GoogleServices.studyArray.GetLength(0)) return;
        string chosen = GoogleServices.studyArray[idHel, 2];
        foreach (var skin in LoadResourcesSkin(idHel))
        {
            if (skin.id.ToString(CultureInfo.InvariantCulture) != chosen) continue;
            if (spriteInside is not null) spriteInside.Sprite = skin.spriteSkinHelInside;
            if (spriteOutside is not null) spriteOutside.Sprite = skin.spriteSkinHelOutside;
            return;
        }
    }

    /// <summary>Reads records from this run's content; a template outside any scene uses whatever was bound last.</summary>
    private void BindCatalogue()
    {
        if (Object?.Scene is { } scene) Catalogue.Use(scene.Runtime.Content);
    }
}
