namespace CourierCity.Game.Content.Scenery;

/// <summary>The buildings a player knows a city by; a city's style lists the ones it has.</summary>
public enum LandmarkKind
{
    /// <summary>A tall tower with clock faces and a pointed roof, near the middle of the city.</summary>
    ClockTower,

    /// <summary>A long hall with a broad gabled roof, open arches and stalls, near the middle.</summary>
    MarketHall,

    /// <summary>A banded round tower with a lantern, on the shore farthest out.</summary>
    Lighthouse,

    /// <summary>A quay crane with its jib over the water.</summary>
    HarbourCrane,

    /// <summary>A church with a spire.</summary>
    Church,
}
