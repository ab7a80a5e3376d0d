using Doughtown.Engine.Templates;
using Doughtown.Game.People;

namespace Doughtown.Game.Content.People;

/// The customer templates "Prefabs/Customers/Customer_0" … "_13", one per look: a person with its
/// walker, the customers' animation controller and its hand points (`PeopleRig`), to which the
/// visit's behaviour is added.
public static class PeopleTemplates
{
    public const string CustomerPath = "Prefabs/Customers/Customer_{0}";

    public static int CustomerCount => PeopleLooks.Customers.Count;

    public static void Register(ResourceRegistry resources)
    {
        for (int i = 0; i < PeopleLooks.Customers.Count; i++)
        {
            var look = PeopleLooks.Customers[i];
            resources.Register(string.Format(CustomerPath, i), (world, parent) =>
            {
                var rig = PeopleBuilder.Build(world, parent, look, PeopleAnimations.Customer());
                rig.Root.AddComponent<Customer>(c => c._rightHandPoints = new Customer.HandPoints
                {
                    Cash = rig.Cash,
                    Card = rig.Card,
                    Pizza = rig.Pizza,
                    PizzaPiece = rig.PizzaPiece,
                });
                return rig.Root;
            });
        }
    }
}
