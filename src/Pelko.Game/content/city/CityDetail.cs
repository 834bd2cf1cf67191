namespace Pelko.Game.Content.City;

/// <summary>Everything that stands on the ground: street furniture, buildings, parks and the landmarks.</summary>
public static class CityDetail
{
    public static void Build(CityContext ctx)
    {
        StreetFurniture.Build(ctx);
        Landmarks.Jembatan.Build(ctx, ctx.Roads.BridgeRoad);
    }
}
