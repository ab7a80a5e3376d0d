using Doughtown.Engine.Scene;
using Doughtown.Game.Content.City;
using Doughtown.Game.People;

namespace Doughtown.Game.Content.People;

/// The delivery of products: the courier's template, the van at its parking place in front of the
/// pizzeria with the delivery service on it, and the map at the town's root. Built after the
/// pizzeria, which the map finds as it wakes.
public static class DeliveryBuilder
{
    public static DeliveryService Build(World world, TownLayout town) => world.Build(() =>
    {
        DeliveryCourier.Register(world.Resources);
        var parking = town.DeliveryParking;
        var van = world.CreateObject("DeliveryVan", town.Root.Transform);
        van.IsStatic = false;
        van.Transform.SetPositionAndRotation(parking.Position, parking.Rotation);
        var body = DeliveryVan.Body(van);
        var animator = van.AddComponent<Engine.Animation.Animator>(a => a.Controller = DeliveryVan.Controller(body.Transform));
        var service = van.AddComponent<DeliveryService>(s => s._loaderPoint = town.DeliveryLoaderPoint);
        _ = animator;
        if (town.Root.GetComponent<Map>() == null) town.Root.AddComponent<Map>();
        return service;
    });
}
