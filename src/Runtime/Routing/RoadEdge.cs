namespace CourierCity.Runtime.Routing;

/// <summary>An undirected road between two nodes of a <see cref="RoadGraph"/>, given by their indices.</summary>
public readonly record struct RoadEdge(int From, int To);
