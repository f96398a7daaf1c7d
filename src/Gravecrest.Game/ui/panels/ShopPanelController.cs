/*
 * Builds the shop's two offer cards once and keeps them. Awake finds the list and the card
 * template, then Start creates the cards and hands each its product. Opening the panel needs no
 * work, because every ProductController refreshes its own cooldown.
 */
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Resources;
using Gravecrest.Engine.UI;
using Gravecrest.Game.Definitions;

namespace Gravecrest.Game.UI.Panels;

/// <summary>Menu panel 4: the two daily offers, 5 gems and 300 stars, each for a sponsored video.</summary>
public sealed class ShopPanelController : Component, IMenuPanel
{
    public const string CardTemplate = "UI/Product";

    public SceneObject? productListPanel;
    public Template? pf_product;
    public bool isAssign;
    private bool isSet;

    public override void Awake() => AssignObject();

    public void AssignObject()
    {
        if (isAssign) return;
        // Set before the lookups, so a child that is not found is logged once and not searched for
        // again.
        isAssign = true;
        World.Log.Write("Assign Shop Panel");
        productListPanel = PanelFind.Child(Object, "Products");
        pf_product = PanelFind.Template(Object, "Shop", CardTemplate);
    }

    public override void Start() => SetProductList();

    public void OnOpen() { }

    public override void Update()
    {
        // Switches the grid's layout back on in any frame that finds it disabled.
        if (productListPanel?.GetComponent<TableLayout>() is { Enabled: false } grid) grid.Enabled = true;
    }

    public void SetProductList()
    {
        if (isSet || productListPanel is null || pf_product is null) return;
        // Set only once list and template are known, so a call that returned early can be
        // repeated, while a later one cannot add the cards twice.
        isSet = true;
        foreach (var product in new[] { ProductDataController.FreeGemProduct, ProductDataController.FreeStarProduct })
        {
            var card = World.Instantiate(pf_product, productListPanel, "Product_" + product.ProductID);
            card.LocalScale = Vector3.One;
            card.GetComponent<ProductController>()?.SetInfo(product);
        }
        productListPanel.GetComponent<TableLayout>()?.Reposition();
    }
}
