namespace Doughtown.Game.State;

/// An ingredient. The member names also form template paths ("Prefabs/Cooking/Products/Tomato").
public enum ProductType
{
    None = 0,
    Tomato = 1,
    Pickle = 2,
    Pepperoni = 3,
    WhiteSauce = 4,
    RedSauce = 5,
    Pepper = 6,
    BasilLeaf = 7,
    Champignon = 8,
    Olive = 9,
    Sausage = 10,
    Cheese = 11,
}
