/*
 * Assembles the shop scene in one pass and wires its controllers together by setting their fields.
 * Build creates the controllers on the "magazine" object, then the top bar and the side column,
 * because the trees and tabs made next need the tab-name text, the buy button and the description
 * from them. The panels and tabs are collected in shared lists, and a closing loop gives those
 * lists to the tabs. The SubMagazineXMLLoader receives the catalogue together with the trees, tabs
 * and lists built from it. Panel sizes and positions are fixed numbers on a 1280 by 720 canvas, so
 * they depend on one another.
 */
using System.Numerics;
using static Redoubt.Game.Scenes.BattleSceneHud;

namespace Redoubt.Game.Scenes;

/// <summary>
/// The upgrade shop "magazine": back, the shop's name and the open tab's, the crystal balance, the experience level
/// with the rank, and play along the top; a row of tabs (the nine tower kinds, the attack planes, the bomb drop,
/// all towers, the player abilities, the boosts); the open tab's tree (or list) on the left; on the right the
/// info panel, the description of the chosen item with the figures it would change, the buy button and the
/// player damage bonus. The trees are laid out from the catalogue as it is read.
/// </summary>
public static class ShopSceneBuilder
{
    /// <summary>
    /// These paths repeat the names of four direct children of the canvas made in Build, BuildTop
    /// and BuildSide; a renamed object needs its path changed as well.
    /// </summary>
    public const string TopPath = "Canvas/Top", TabsPath = "Canvas/Tabs", TreesPath = "Canvas/Trees", SidePath = "Canvas/Side";

    /// <summary>
    /// The widths fill the 1280 units across: a margin of 24, the trees' 780, a gap of 16, the side
    /// column's 436 and a margin of 24. TreeHeight also sets the side column's height, so both end
    /// 156 + 552 = 708 units below the top.
    /// </summary>
    public const float TreeWidth = 780, TreeHeight = 552, SideWidth = 436;

    /// <summary>
    /// The order of the calls matters: a piece is built only after the controllers, texts and
    /// panels it is handed. Handlers are bound to component methods, so the component is added
    /// before its button.
    /// </summary>
    public static void Build(Scene scene)
    {
        var c = MenuKit.Canvas(scene);
        MenuKit.Background(c);
        var fade = SceneFade.Build(scene, saveFps: 10, MusicClips.Map);
        var sceneObject = scene.Create("magazine");
        var shop = sceneObject.AddComponent<MagazineController>();
        shop.fade = fade;
        // Read once and used twice: the trees below are laid out from this object and the loader
        // is given the same one, so node layout and loader work from the same figures.
        var catalogue = MagazineCatalogue.Read();

        // Made before the interface controller because both it and the shop controller take this
        // one message box.
        var message = BuildMessage(c);
        shop.message = message;
        var back = sceneObject.AddComponent<MagazineInterfaceController>();
        back.fade = fade;
        back.message = message;
        // The returned text is the open tab's name in the top bar; it is passed to every tab
        // below, so the bar has to exist before the first tab.
        var title = BuildTop(c, shop, back);

        // Besides its two out values this call sets shop.panelInfo, which the loop over the tabs
        // reads further down. Moving it below the trees would leave them without a buy button and
        // a description.
        var side = BuildSide(c, shop, out var buy, out var description);
        var loader = sceneObject.AddComponent<SubMagazineXMLLoader>();
        loader.magazine = shop;
        loader.catalogue = catalogue;

        // Anchor and pivot are both the top left corner, so the offset is the distance from there.
        // The tab row ends at 84 + 64 = 148 and this frame starts at 156, which leaves 8 units
        // between them.
        var trees = MenuKit.At(c, "Trees", new Vector2(0, 1), new Vector2(24, -156), new Vector2(TreeWidth, TreeHeight));
        RoundPanel(trees, SlateDark.WithAlpha(0.97f), 14).RaycastTarget = false;
        // One frame and one set of hint lines serve all the trees: the same objects go into every
        // TreePanel call, so a hint switched on by one tree is the one the others refer to.
        var (hint, hints) = BuildHints(trees.Transform);

        var tabRow = MenuKit.At(c, "Tabs", new Vector2(0, 1), new Vector2(24, -84), new Vector2(1232, 64));
        var tabs = new List<MagazineChooseButtonController>();
        var treePanels = new List<GameObject>();
        var otherPanels = new List<GameObject>();

        // Both limits count: a catalogue with fewer towers than TowerKinds.Count gives fewer tabs,
        // and entries beyond that count are ignored. Inside the loop k is the catalogue index, the
        // tree's id, the icon's number and the tab's place in the row.
        for (int k = 0; k < catalogue.Towers.Count && k < TowerKinds.Count; k++)
        {
            // The tree must be built before its tab, because Tab reads the experience of the
            // tree's first element for the text on the lock.
            var tree = TreePanel(trees.Transform, "Tower_" + NumberText.Of(k), TypeMagazine.Tower, k, catalogue.Towers[k], shop, buy, description, hint, hints);
            treePanels.Add(tree.GameObject);
            loader.towerTrees.Add(tree);
            var tab = Tab(tabRow.Transform, "Tab_tower_" + NumberText.Of(k), tabs.Count, "gfx/ui/icon_tower_" + NumberText.Of(k), ShopTexts.TreeName(TypeMagazine.Tower, k), tree, null, buy, description, title);
            // Only the tab of tower 0 gets the start mark; with no towers in the catalogue the
            // loop does not run and no tab has it.
            tab.isStartMagazine = k == 0;
            loader.towerTabs.Add(tab);
            tabs.Add(tab);
        }
        var plane = TreePanel(trees.Transform, "Planes", TypeMagazine.Plane, 0, catalogue.Plane, shop, buy, description, hint, hints);
        loader.planeTree = plane;
        treePanels.Add(plane.GameObject);
        // The inner Tab call is evaluated before AddTab appends, so tabs.Count is still the new
        // tab's own index. After nine tower tabs it is 9, which puts this tab 9 × 88 = 792 units
        // along the row.
        loader.otherTabs.Add(AddTab(tabs, Tab(tabRow.Transform, "Tab_planes", tabs.Count, "gfx/ui/icon_strike_plane", ShopTexts.TreeName(TypeMagazine.Plane, 0), plane, null, buy, description, title)));
        var rocket = TreePanel(trees.Transform, "Bombs", TypeMagazine.Rocket, 0, catalogue.Rocket, shop, buy, description, hint, hints);
        loader.rocketTree = rocket;
        treePanels.Add(rocket.GameObject);
        loader.otherTabs.Add(AddTab(tabs, Tab(tabRow.Transform, "Tab_bombs", tabs.Count, "gfx/ui/icon_strike_bomb", ShopTexts.TreeName(TypeMagazine.Rocket, 0), rocket, null, buy, description, title)));
        var skill = TreePanel(trees.Transform, "All_towers", TypeMagazine.SkillBonus, 0, catalogue.Skill, shop, buy, description, hint, hints);
        loader.skillTree = skill;
        treePanels.Add(skill.GameObject);
        // This tab goes to the loader's skillTab and not to otherTabs, which ends up holding
        // planes, bombs, abilities and boosts in that order. Code that goes by position in that
        // list depends on this order.
        loader.skillTab = AddTab(tabs, Tab(tabRow.Transform, "Tab_all", tabs.Count, "gfx/ui/icon_all", ShopTexts.TreeName(TypeMagazine.SkillBonus, 0), skill, null, buy, description, title));

        var abilities = BuildAbilities(trees.Transform, shop);
        loader.player = abilities;
        otherPanels.Add(abilities.GameObject);
        // A list tab passes null for the tree and its panel instead, which makes Tab start it
        // unlocked with its picture showing.
        var abilityTab = Tab(tabRow.Transform, "Tab_player", tabs.Count, "gfx/ui/icon_player", Localization.Translate("Magazine_Tab_Abilities"), null, abilities.GameObject, buy, description, title);
        // With no tree behind the tab, its text and textType are set here by hand; the tabs that
        // have a tree leave both as they are.
        abilityTab.text = ShopTexts.Abilities;
        abilityTab.textType = 11;
        loader.otherTabs.Add(AddTab(tabs, abilityTab));

        var boosts = BuildBoosts(trees.Transform, shop, buy);
        loader.boosts = boosts;
        otherPanels.Add(boosts.GameObject);
        var boostTab = Tab(tabRow.Transform, "Tab_boosts", tabs.Count, "gfx/ui/icon_boost_damage", Localization.Translate("Magazine_Tab_Boosts"), null, boosts.GameObject, buy, description, title);
        boostTab.text = ShopTexts.Boosts;
        boostTab.textType = 12;
        loader.otherTabs.Add(AddTab(tabs, boostTab));

        // A second pass, since the first tabs are made before the later tabs and panels exist.
        // Here the three lists are complete, so even the first tab is given the last one as a
        // sibling and both groups of panels.
        foreach (var tab in tabs)
        {
            tab.siblings = tabs;
            tab.infoPanel = shop.panelInfo;
            tab.towerMagazines = treePanels;
            tab.abilityMagazine = otherPanels;
        }
        // The panels are switched off only after their contents are built and wired, so the scene
        // starts with none of them open.
        foreach (var p in treePanels) p.SetActive(false);
        foreach (var p in otherPanels) p.SetActive(false);
        // The three single trees go in ahead of the towers. If the list was empty before, plane,
        // rocket and skill are at 0, 1 and 2, and tower k is at 3 + k.
        shop.trees.AddRange(new[] { plane, rocket, skill });
        shop.trees.AddRange(loader.towerTrees);

        loader.damagedNotice = BuildDamagedNotice(c);
        BuildWelcome(c);
        _ = side;
    }

    /// <summary>
    /// Appends the tab and hands it back, so that one expression can put it in the row's list and
    /// in a field or list of the loader.
    /// </summary>
    private static MagazineChooseButtonController AddTab(List<MagazineChooseButtonController> tabs, MagazineChooseButtonController tab)
    {
        tabs.Add(tab);
        return tab;
    }

    // ---- The top bar ------------------------------------------------------------------------------

    private static Text BuildTop(Transform canvas, MagazineController shop, MagazineInterfaceController back)
    {
        // Stretch gives anchors from (0, 0) to (1, 1). Raising only AnchorMin to the top edge,
        // with the pivot there, turns the rectangle into a strip as wide as the canvas and 80
        // units high.
        var top = MenuKit.Stretch(canvas, "Top");
        var topRect = top.GetComponent<RectTransform>()!;
        topRect.AnchorMin = new Vector2(0, 1);
        topRect.Pivot = new Vector2(0.5f, 1);
        topRect.SizeDelta = new Vector2(0, 80);
        // The zero offsets in the box are only placeholders for the position: Anchor replaces
        // anchor, pivot and offset on the next line and leaves the 140 by 54 size alone.
        var b = KeyButton(top.Transform, "Back", Box.Below(0, 0, 140, 54), "Magazine_Back", Slate, back.Back, 24);
        MenuKit.Anchor(b, new Vector2(0, 1), new Vector2(24, -16));
        Caption(MenuKit.At(top.Transform, "Title", new Vector2(0, 1), new Vector2(182, -12), new Vector2(420, 36)), "Magazine_Title", 32, MenuKit.Title, TextAlign.MiddleLeft);
        var tabName = MenuKit.Label(MenuKit.At(top.Transform, "Tab_name", new Vector2(0, 1), new Vector2(184, -48), new Vector2(420, 24)), "", 19, MutedText, TextAlign.MiddleLeft);

        // The right-hand items are placed by their right edges, measured from the canvas's right.
        // Play covers 24 to 214, the experience panel 236 to 442 and this one 452 to 658, so
        // widening one of them means moving those to its left.
        var balance = MenuKit.Panel(top.Transform, "Balance", new Vector2(1, 1), new Vector2(-452, -16), new Vector2(206, 54), Slate);
        MenuKit.Picture(MenuKit.At(balance.Transform, "Icon", new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(34, 34)), "gfx/ui/icon_hard", HardColor);
        // The negative size is relative to the panel: 206 − 64 gives a text 142 wide whose right
        // edge is 14 inside, so it starts at 50, just past the icon's end at 46.
        shop.moneyTextUnStatic = MenuKit.Label(BattleSceneHud.Rect(balance.Transform, "Num", Vector2.Zero, Vector2.One, new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(-64, 0)), "0", 28, HardColor, TextAlign.MiddleRight);

        var xp = MenuKit.Panel(top.Transform, "Experience", new Vector2(1, 1), new Vector2(-236, -16), new Vector2(206, 54), Slate);
        var rank = xp.AddComponent<RankController>();
        var badges = MenuKit.At(xp.Transform, "Insignia", new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(44, 44));
        // The badges are added in rank order and hidden, so position i in rankImages is the
        // insignia of rank i. They lie on top of one another, which suits showing one at a time.
        for (int i = 0; i < PlayerRank.Count; i++)
        {
            var badge = MenuKit.Stretch(badges.Transform, "Rank_" + NumberText.Of(i));
            MenuKit.Picture(badge, PlayerRank.Insignia(i), WaveColor);
            badge.SetActive(false);
            rank.rankImages.Add(badge);
        }
        Caption(BattleSceneHud.Rect(xp.Transform, "Caption", Vector2.Zero, Vector2.One, new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(-70, 0)), "Magazine_Level", 17, MutedText, TextAlign.MiddleLeft);
        shop.expirienceTexUnStatic = MenuKit.Label(BattleSceneHud.Rect(xp.Transform, "Num", Vector2.Zero, Vector2.One, new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(-28, 0)), "0", 28, WaveColor, TextAlign.MiddleRight);

        var play = KeyButton(top.Transform, "Play", Box.Below(0, 0, 190, 54), "Magazine_Play", StartColor, shop.Play, 28);
        MenuKit.Anchor(play, new Vector2(1, 1), new Vector2(-24, -16));
        return tabName;
    }

    // ---- Tabs ------------------------------------------------------------------------------------

    private static MagazineChooseButtonController Tab(Transform row, string name, int index, string icon, string title, SubMagazineController? tree, GameObject? panel,
        BuyButtonController buy, MagazineItemDescription description, Text tabName)
    {
        // Tabs are 80 wide at steps of 88. With nine towers there are 14 tabs, the last from 1144
        // to 1224 within the row's 1232; a fifteenth would end at 1312 and stick out.
        var obj = MenuKit.At(row, name, new Vector2(0, 0.5f), new Vector2(index * 88, 0), new Vector2(80, 62));
        var face = RoundPanel(obj, Slate, 10);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = face;
        button.HighlightedColor = HoverTint;
        var tab = obj.AddComponent<MagazineChooseButtonController>();
        button.OnClick.AddListener(tab.OpenMagazine);
        var plain = MenuKit.Stretch(obj.Transform, "Plain");
        plain.AddComponent<Image>().Color = Color.Clear;
        // A negative inset makes the rectangle larger than its parent: −2 adds 4 each way, so the
        // highlight is 84 by 66 around the 80 by 62 tab. It takes no touches, which leaves clicks
        // to the button.
        var lit = MenuKit.Stretch(obj.Transform, "Highlighted", -2);
        var litImage = lit.AddComponent<Image>();
        litImage.Color = Color.FromBytes(70, 54, 110, 200);
        litImage.CornerRadius = 11;
        litImage.OutlineWidth = 3f;
        litImage.OutlineColor = HardColor;
        litImage.RaycastTarget = false;
        lit.SetActive(false);
        var picture = MenuKit.At(obj.Transform, "Picture", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(48, 48));
        MenuKit.Picture(picture, icon, TextColor);
        var locked = MenuKit.Stretch(obj.Transform, "Locked");
        var lockFace = locked.AddComponent<Image>();
        lockFace.Color = Color.FromBytes(14, 17, 22, 215);
        lockFace.CornerRadius = 10;
        lockFace.RaycastTarget = false;
        MenuKit.Picture(MenuKit.At(locked.Transform, "Padlock", new Vector2(0.5f, 0.5f), new Vector2(0, 6), new Vector2(26, 26)), "gfx/ui/padlock", ShopStyle.LockedText);
        // The first element's experience stands for the whole tree on the lock. A tab without a
        // tree, or with a tree that has no elements, gets 0.
        var need = tree != null && tree.magazineElement.Count > 0 ? tree.magazineElement[0].expirience : 0;
        Label(MenuKit.At(locked.Transform, "Need", new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(76, 18)), Localization.Format("Magazine_Tab_NeedLevel", NumberText.Of(need)), 13, ShopStyle.LockedText, TextAlign.MiddleCenter);
        // Lock and picture start as opposites. A tab with a tree begins locked, its picture off,
        // and a list tab begins with the picture on and the lock off.
        locked.SetActive(tree != null);
        picture.SetActive(tree == null);
        // Anchored to the top right corner, the badge sticks out 6 to the right and 8 above. The
        // gap between tabs is 8, so it does not reach the next one.
        var badge = ShopKit.NewBadge(obj.Transform, new Vector2(6, 8), new Vector2(40, 18), 12);

        tab.highlighted = lit;
        tab.plain = plain;
        tab.locked = locked;
        tab.picture = picture;
        tab.newSign = badge;
        tab.magazineOffThisButton = tree;
        tab.magazineAbilityOffThisButton = panel;
        tab.buyButton = buy;
        tab.description = description;
        tab.magazineName = tabName;
        tab.title = title;
        return tab;
    }

    // ---- Trees -----------------------------------------------------------------------------------

    private static SubMagazineController TreePanel(Transform trees, string name, TypeMagazine type, int id, TreeFigures? figures, MagazineController shop,
        BuyButtonController buy, MagazineItemDescription description, GameObject hint, GameObject[] hints)
    {
        // The panel fills the trees' frame, so the trees lie over one another and only one should
        // be active at a time. The figures may be null and are passed on to ShopTreeBuilder as
        // they come.
        var panel = MenuKit.Stretch(trees, name);
        var tree = panel.AddComponent<SubMagazineController>();
        tree.type = type;
        tree.idMagazine = id;
        tree.magazine = shop;
        tree.description = description;
        tree.hint = hint;
        (tree.towerLvl, tree.towerDmg, tree.towerSpd, tree.allStats, tree.allDmg, tree.allSpd, tree.noMoney, tree.noXP) =
            (hints[0], hints[1], hints[2], hints[3], hints[4], hints[5], hints[6], hints[7]);

        // The view is 768 by 494, starting 6 below the frame's top, so its lower edge is 52 above
        // the foot. That keeps the scrolled nodes clear of the hint line, which takes up 10 to 50.
        var view = BattleSceneHud.Rect(panel.Transform, "View", new Vector2(0, 0), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -6), new Vector2(-12, -58));
        view.AddComponent<Image>().Color = Color.Clear;
        view.AddComponent<Mask>();
        // Anchored to the view's top edge with its pivot there, the content grows downwards when
        // its height is set and its first row stays at the top.
        var content = BattleSceneHud.Rect(view.Transform, "Content", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 0));
        // The width passed must equal the view's, TreeWidth less the 12 in its size, or the nodes
        // would be laid out for another width than the mask shows. The height is known only after
        // the nodes are placed, hence the zero size above.
        float height = ShopTreeBuilder.Build(tree, figures, content.Transform, TreeWidth - 12, buy);
        content.GetComponent<RectTransform>()!.SizeDelta = new Vector2(0, height);
        var scroll = view.AddComponent<TreeScroll>();
        scroll.content = content.GetComponent<RectTransform>();
        scroll.view = view.GetComponent<RectTransform>();
        scroll.contentHeight = height;
        tree.scroll = scroll;
        return tree;
    }

    /// <summary>The hint line at the foot of the trees: one hint per kind of node, and the two reasons a node cannot be bought.</summary>
    private static (GameObject Frame, GameObject[] Hints) BuildHints(Transform trees)
    {
        var frame = BattleSceneHud.Rect(trees, "Hint", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(-24, 40));
        RoundPanel(frame, Slate, 10).RaycastTarget = false;
        string[] keys =
        {
            "Magazine_Advice_Level", "Magazine_Advice_IncDamage", "Magazine_Advice_IncSpeed", "Magazine_Advice_IncAll",
            "Magazine_Advice_IncAllDamage", "Magazine_Advice_IncAllSpeed", "Magazine_Advice_NotEnoughtMoney", "Magazine_Advice_NotEnoughtExp",
        };
        // The order of the keys is a contract with TreePanel, which deals the array out by index:
        // 0 to 5 are the kinds of node, 6 is too little money and 7 too little experience. A key
        // inserted in the middle would shift the fields after it.
        var hints = new GameObject[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            var h = MenuKit.Stretch(frame.Transform, "Hint_" + NumberText.Of(i), 4);
            // Indices 6 and 7, the two reasons against buying, take the warning colour; the six
            // pieces of advice take the normal one.
            var t = Caption(h, keys[i], 17, i >= 6 ? PriceShortColor : TextColor, TextAlign.MiddleCenter);
            t.Font = "";
            h.SetActive(false);
            hints[i] = h;
        }
        // Frame and lines are both off at the start, so showing a hint takes two switches: the
        // frame and the line wanted.
        frame.SetActive(false);
        return (frame, hints);
    }

    // ---- The right-hand column --------------------------------------------------------------------

    private static GameObject BuildSide(Transform canvas, MagazineController shop, out BuyButtonController buy, out MagazineItemDescription description)
    {
        // The column is stacked by fixed offsets with gaps of 10: info 0 to 92, description 102 to
        // 402, buy slot 412 to 474 and player bonus 484 to 552, the full TreeHeight. A taller
        // block means moving those below it.
        var side = MenuKit.At(canvas, "Side", new Vector2(1, 1), new Vector2(-24, -156), new Vector2(SideWidth, TreeHeight));
        var st = side.Transform;

        var info = MenuKit.Top(st, "Info", 0, 0, SideWidth, 92);
        RoundPanel(info, Slate, 12).RaycastTarget = false;
        var panel = info.AddComponent<MagazineInfoPanelController_2>();
        panel.baseColor = TextColor;
        panel.goodColor = ShopStyle.Good;
        panel.wrongColor = ShopStyle.Worse;
        (panel.levelCaption, panel.levelText) = InfoFigure(info.Transform, "Level", -145, Localization.Translate("Magazine_Info_Levels"));
        (var damageCaption, panel.damageText) = InfoFigure(info.Transform, "Damage", 0, "");
        (var rateCaption, panel.speedText) = InfoFigure(info.Transform, "Speed", 145, "");
        // These two captions are filled from their keys and are not handed to the panel
        // controller, which gets the level's caption as well as the three values.
        Keyed(damageCaption, "Magazine_Info_Damage");
        Keyed(rateCaption, "Magazine_Info_Rate");
        shop.panelInfo = panel;
        info.SetActive(false);

        var box = MenuKit.Top(st, "Description", 0, 102, SideWidth, 300);
        RoundPanel(box, SlateDark, 12).RaycastTarget = false;
        description = box.AddComponent<MagazineItemDescription>();
        description.towerParametrs = box.AddComponent<LoadTowerParametrs>();
        description.skillParametrs = box.AddComponent<LoadSkillsParametrs>();
        description.changeGood = ShopStyle.Good;
        description.changeBad = ShopStyle.Worse;
        description.changePlain = MutedText;
        var bt = box.Transform;
        description.titleText = Label(MenuKit.Top(bt, "Title", 0, 12, SideWidth - 32, 32), "", 24, MenuKit.Title, TextAlign.MiddleLeft);
        description.descriptionText = MenuKit.Paragraph(MenuKit.Top(bt, "Text", 0, 48, SideWidth - 32, 110), "", 18, TextColor);
        // Rows are 28 high at steps of 32, so row 2 covers 228 to 256. A row at index 3 would
        // start at 260 and run into the experience line at 262.
        for (int i = 0; i < MagazineItemDescription.Rows; i++)
        {
            var row = MenuKit.Top(bt, "Row_" + NumberText.Of(i), 0, 164 + i * 32, SideWidth - 32, 28);
            description.rowObject[i] = row;
            // The row is 404 wide, shared by three columns: the caption 0 to 120, the value 122 to
            // 316 and the change 318 to 404. Widening one takes space from its neighbour.
            description.rowCaption[i] = Label(BattleSceneHud.Rect(row.Transform, "Caption", Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(120, 0)), "", 16, MutedText, TextAlign.MiddleLeft);
            description.rowValue[i] = Label(BattleSceneHud.Rect(row.Transform, "Value", Vector2.Zero, Vector2.One, new Vector2(0, 0.5f), new Vector2(122, 0), new Vector2(-210, 0)), "", 20, TextColor, TextAlign.MiddleLeft);
            description.rowChange[i] = Label(BattleSceneHud.Rect(row.Transform, "Change", new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f), Vector2.Zero, new Vector2(86, 0)), "", 20, ShopStyle.Good, TextAlign.MiddleRight);
            row.SetActive(false);
        }
        var need = MenuKit.Top(bt, "Need_xp", 0, 262, SideWidth - 32, 28);
        MenuKit.Picture(MenuKit.At(need.Transform, "Padlock", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(22, 22)), "gfx/ui/padlock", PriceShortColor);
        Caption(BattleSceneHud.Rect(need.Transform, "Caption", Vector2.Zero, Vector2.One, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(-90, 0)), "Magazine_NeedXp", 17, PriceShortColor, TextAlign.MiddleLeft);
        description.needXpNumber = Label(BattleSceneHud.Rect(need.Transform, "Num", Vector2.Zero, Vector2.One, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(-20, 0)), "", 22, PriceShortColor, TextAlign.MiddleRight);
        // Despite its name this field holds the whole row, padlock and caption included, so
        // switching it hides everything on the line; the number alone is in needXpNumber.
        description.needXpText = need;
        need.SetActive(false);

        buy = BuildBuy(st);
        BuildPlayerBonus(st, shop);
        return side;
    }

    /// <summary>
    /// One figure of the info panel, a caption over a value. Boxes 136 wide at centres −145, 0 and
    /// 145 leave gaps of 9 and reach 213 either side, inside the panel's half width of 218.
    /// </summary>
    private static (Text Caption, Text Value) InfoFigure(Transform info, string name, float x, string caption)
    {
        var box = MenuKit.Top(info, name, x, 10, 136, 72);
        var c = Label(MenuKit.Top(box.Transform, "Caption", 0, 0, 136, 22), caption, 15, MutedText, TextAlign.MiddleCenter);
        var v = Label(MenuKit.Top(box.Transform, "Num", 0, 24, 136, 44), "", 32, TextColor, TextAlign.MiddleCenter);
        return (c, v);
    }

    /// <summary>
    /// The button slides in from the right behind a mask. The slot stays in place and carries the
    /// mask, the controller and the animator, while the holder inside it moves with both states of
    /// the button.
    /// </summary>
    private static BuyButtonController BuildBuy(Transform side)
    {
        var slot = MenuKit.Top(side, "Buy_slot", 0, 412, SideWidth, 62);
        var mask = slot.AddComponent<Image>();
        // The image is there for the mask and draws nothing; with RaycastTarget off the empty slot
        // does not catch touches while the button is out of sight.
        mask.Color = Color.Clear;
        mask.RaycastTarget = false;
        slot.AddComponent<Mask>();
        // The holder starts 456 to the right of a slot 436 wide, so it is wholly outside the mask.
        // This offset must match the hidden offset given to SlideX below.
        var holder = BattleSceneHud.Rect(slot.Transform, "Buy", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(SideWidth + 20, 0), new Vector2(SideWidth, 62));
        var buy = slot.AddComponent<BuyButtonController>();
        var active = TextButton(holder.Transform, "Active", 0, 0, SideWidth, 62, "", ShopStyle.CrystalButton, TextColor, 24, buy.Buy);
        buy.captionText = Label(BattleSceneHud.Rect(active.Transform, "Caption", Vector2.Zero, Vector2.One, new Vector2(0, 0.5f), new Vector2(22, 0), new Vector2(-44, 0)), BuyButtonController.BuyCaption, 26, TextColor, TextAlign.MiddleLeft);
        MenuKit.Picture(MenuKit.At(active.Transform, "Crystal", new Vector2(1, 0.5f), new Vector2(-120, 0), new Vector2(30, 30)), "gfx/ui/icon_hard", HardColor);
        // The price is aligned right and ends 22 from the edge, and the crystal covers 120 to 150
        // from it. That leaves 98 units for the figures before they run into the crystal.
        buy.priceText = Label(BattleSceneHud.Rect(active.Transform, "Price", Vector2.Zero, Vector2.One, new Vector2(1, 0.5f), new Vector2(-22, 0), new Vector2(-44, 0)), "-", 26, TextColor, TextAlign.MiddleRight);
        var disabled = BattleSceneHud.Rect(holder.Transform, "Disabled", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        RoundPanel(disabled, DisabledFace, 10);
        buy.reasonText = Label(MenuKit.Stretch(disabled.Transform, "Reason", 8), "", 20, PriceShortColor, TextAlign.MiddleCenter);
        disabled.SetActive(false);
        buy.activeState = active;
        buy.deActiveState = disabled;
        // The clip finds the holder by the child path "Buy", so that name must stay the same in
        // both places. The boolean "show" moves it between 456 and 0 in 0.2 seconds, in unscaled
        // time.
        buy.animatorBuyButton = MenuKit.SlideX(slot, "buy_button", "show", "Buy", SideWidth + 20, 0, 0.2f);
        return buy;
    }

    /// <summary>The player damage bonus: its stock, the switch for the next battle, buy, and a reel.</summary>
    private static void BuildPlayerBonus(Transform side, MagazineController shop)
    {
        var box = MenuKit.Top(side, "Player_bonus", 0, 484, SideWidth, 68);
        RoundPanel(box, Slate, 12).RaycastTarget = false;
        // The controller is added first because the buy and reel buttons below bind its methods;
        // the remaining lines fill its fields with the pieces as they are made.
        var c = box.AddComponent<BonusDamageController>();
        c._container = box;
        c.magazine = shop;
        var t = box.Transform;
        MenuKit.Picture(MenuKit.At(t, "Icon", new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(40, 40)), "gfx/ui/icon_player_bonus", LifeColor);
        Caption(BattleSceneHud.Rect(t, "Caption", new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(58, -8), new Vector2(170, 24)), "Magazine_PlayerBonus", 18, TextColor, TextAlign.MiddleLeft);
        Caption(BattleSceneHud.Rect(t, "Sub", new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 0), new Vector2(58, 8), new Vector2(170, 22)), "Magazine_PlayerBonus_Sub", 14, MutedText, TextAlign.MiddleLeft);
        c._countText = Label(BattleSceneHud.Rect(t, "Count", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(214, 0), new Vector2(50, 30)), BonusDamageController.CountText(0), 22, TextColor, TextAlign.MiddleCenter);
        var add = MenuKit.At(t, "Add", new Vector2(0, 1), new Vector2(224, 2), new Vector2(36, 20));
        RoundPanel(add, StartColor, 6).RaycastTarget = false;
        Label(MenuKit.Stretch(add.Transform, "Text"), "+1", 14, TextColor, TextAlign.MiddleCenter);
        c._addCount = add;

        var toggleObj = MenuKit.At(t, "Switch", new Vector2(0, 0.5f), new Vector2(244, 0), new Vector2(64, 36));
        // The same face serves as the toggle's target graphic and as the controller's
        // _toggleImage, next to the two colours given for on and off.
        var toggleFace = RoundPanel(toggleObj, StartColor, 8);
        var toggle = toggleObj.AddComponent<Toggle>();
        toggle.TargetGraphic = toggleFace;
        c._toggle = toggle;
        c._toggleImage = toggleFace;
        c._enableToggleColor = StartColor;
        c._disableToggleColor = DisabledFace;
        c._toggleText = Label(MenuKit.Stretch(toggleObj.Transform, "Text"), Localization.Translate("Game_Off"), 18, TextColor, TextAlign.MiddleCenter);

        var buyObj = TextButton(t, "Buy", 0, 0, 104, 44, "", ShopStyle.CrystalButton, TextColor, 20, c.BuyBonus);
        MenuKit.Anchor(buyObj, new Vector2(1, 0.5f), new Vector2(-10, 0));
        MenuKit.Picture(MenuKit.At(buyObj.Transform, "Crystal", new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(24, 24)), "gfx/ui/icon_hard", HardColor);
        c._priceText = Label(BattleSceneHud.Rect(buyObj.Transform, "Price", Vector2.Zero, Vector2.One, new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(-40, 0)), "", 20, TextColor, TextAlign.MiddleRight);
        c._buy = buyObj;
        var ad = TextButton(t, "Reel", 0, 0, 44, 44, "", Slate, TextColor, 16, c.ShowPromo);
        MenuKit.Anchor(ad, new Vector2(1, 0.5f), new Vector2(-120, 0));
        MenuKit.Picture(MenuKit.At(ad.Transform, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(28, 28)), "gfx/ui/icon_reel", HardColor);
        ad.SetActive(false);
        c._ad = ad;
    }

    // ---- The player abilities and the boosts -------------------------------------------------------

    private static SubMagazinePlayerAbilityController BuildAbilities(Transform trees, MagazineController shop)
    {
        var panel = MenuKit.Stretch(trees, "Player_abilities");
        var abilities = panel.AddComponent<SubMagazinePlayerAbilityController>();
        abilities.magazine = shop;
        abilities.priceColor = TextColor;
        abilities.shortColor = PriceShortColor;
        (string Name, string What, string Icon)[] rows =
        {
            ("Magazine_Ability_Money", "Magazine_Ability_Money_What", "gfx/ui/icon_money"),
            ("Magazine_Ability_Lives", "Magazine_Ability_Lives_What", "gfx/ui/icon_life"),
        };
        // The three text lists grow by one entry per card, so index i means the same ability in
        // currentText, bonusText and pricesText, and it is also the number passed to
        // IncreaseBonus. New cards belong at the end of rows.
        for (int i = 0; i < rows.Length; i++)
        {
            // The copy is needed because the lambda captures the variable and a for loop has just
            // one i. Without it both buttons would pass 2, the value of i after the loop.
            int index = i;
            var (row, face) = ShopKit.Card(panel.Transform, "Ability_" + NumberText.Of(i), i, TreeWidth - 60, rows[i].Icon, rows[i].Name, rows[i].What);
            // The card itself is no button here, so its face lets touches through and only Buy
            // reacts; the boost cards keep theirs as a target.
            face.RaycastTarget = false;
            abilities.currentText.Add(Label(BattleSceneHud.Rect(row.Transform, "Now", new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 0), new Vector2(84, 8), new Vector2(200, 22)), "", 17, WaveColor, TextAlign.MiddleLeft));
            // Placed to the left of the buy button: that covers 16 to 186 from the card's right
            // edge, and this text ends at 196.
            abilities.bonusText.Add(Label(BattleSceneHud.Rect(row.Transform, "Next", new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-196, 0), new Vector2(100, 40)), "", 24, ShopStyle.Good, TextAlign.MiddleRight));
            var b = TextButton(row.Transform, "Buy", 0, 0, 170, 56, "", ShopStyle.CrystalButton, TextColor, 22, () => abilities.IncreaseBonus(index));
            MenuKit.Anchor(b, new Vector2(1, 0.5f), new Vector2(-16, 0));
            MenuKit.Picture(MenuKit.At(b.Transform, "Crystal", new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(28, 28)), "gfx/ui/icon_hard", HardColor);
            abilities.pricesText.Add(Label(BattleSceneHud.Rect(b.Transform, "Price", Vector2.Zero, Vector2.One, new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(-56, 0)), "", 24, TextColor, TextAlign.MiddleRight));
        }
        return abilities;
    }

    /// <summary>
    /// Builds the boosts as cards that are buttons themselves. Choosing one goes through its
    /// SubMagazineBonusButton, which knows the list as owner and the shared buy button, so unlike
    /// the abilities these cards have no buy button of their own.
    /// </summary>
    private static SubMagazineAbilityBonuses BuildBoosts(Transform trees, MagazineController shop, BuyButtonController buy)
    {
        var panel = MenuKit.Stretch(trees, "Boosts");
        var boosts = panel.AddComponent<SubMagazineAbilityBonuses>();
        boosts.magazine = shop;
        (string Name, string What, string Icon)[] rows =
        {
            ("Magazine_Boost_Damage", "Magazine_Boost_Damage_What", "gfx/ui/icon_boost_damage"),
            ("Magazine_Boost_Rate", "Magazine_Boost_Rate_What", "gfx/ui/icon_boost_rate"),
        };
        for (int i = 0; i < rows.Length; i++)
        {
            // Needed for the reel's lambda, which runs long after the loop; the two ids on the
            // card's component are plain assignments and can take i directly.
            int index = i;
            var (row, face) = ShopKit.Card(panel.Transform, "Boost_" + NumberText.Of(i), i, TreeWidth - 60, rows[i].Icon, rows[i].Name, rows[i].What);
            var button = row.AddComponent<Button>();
            button.TargetGraphic = face;
            button.HighlightedColor = HoverTint;
            var b = row.AddComponent<SubMagazineBonusButton>();
            b.bonus = b.idAbility = i;
            b.owner = boosts;
            b.buyButton = buy;
            button.OnClick.AddListener(b.Call);
            var priceRow = BattleSceneHud.Rect(row.Transform, "Price", new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 0), new Vector2(84, 8), new Vector2(200, 22));
            MenuKit.Picture(MenuKit.At(priceRow.Transform, "Crystal", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(20, 20)), "gfx/ui/icon_hard", HardColor);
            b.priceText = Label(BattleSceneHud.Rect(priceRow.Transform, "Num", Vector2.Zero, Vector2.One, new Vector2(0, 0.5f), new Vector2(26, 0), new Vector2(-26, 0)), "", 18, HardColor, TextAlign.MiddleLeft);
            // The count ends 170 from the right edge and the reel button covers 16 to 146, so the
            // count stays readable when the reel appears.
            b.numText = Label(BattleSceneHud.Rect(row.Transform, "Count", new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-170, 0), new Vector2(90, 44)), SubMagazineBonusButton.CountText(0), 30, TextColor, TextAlign.MiddleRight);
            var reel = ShopKit.ReelButton(row.Transform, 130, 48, "Magazine_Boost_Reel", 14, () => boosts.PromoForAbilityBonus(index));
            MenuKit.Anchor(reel, new Vector2(1, 0.5f), new Vector2(-16, 0));
            // promoButtons, chooseStates and bonusButton are filled together, one entry per card,
            // so one index finds a boost's reel, ring and button. The reel and the ring both come
            // back hidden.
            boosts.promoButtons.Add(reel);
            boosts.chooseStates.Add(ShopKit.Highlight(row.Transform, 14));
            boosts.bonusButton.Add(b);
        }
        return boosts;
    }

    // ---- Messages and the first visit --------------------------------------------------------------

    private static ShopMessage BuildMessage(Transform canvas)
    {
        var box = MenuKit.At(canvas, "Message", new Vector2(0.5f, 0), new Vector2(0, 96), new Vector2(720, 48));
        var face = RoundPanel(box, Color.FromBytes(60, 30, 32, 240), 12);
        // RoundPanel is called first and its outline recoloured afterwards. The face takes no
        // touches, so the box does not block the controls it may lie over.
        face.OutlineColor = PriceShortColor;
        face.RaycastTarget = false;
        var m = box.AddComponent<ShopMessage>();
        m.text = Label(MenuKit.Stretch(box.Transform, "Text", 8), "", 20, TextColor, TextAlign.MiddleCenter);
        box.SetActive(false);
        return m;
    }

    /// <summary>
    /// A line at the foot of the canvas, built hidden. The loader is given the object itself, so
    /// the whole notice is switched at once.
    /// </summary>
    private static GameObject BuildDamagedNotice(Transform canvas)
    {
        var box = MenuKit.At(canvas, "Damaged", new Vector2(0.5f, 0), new Vector2(0, 2), new Vector2(900, 26));
        Caption(box, ShopMessage.CatalogueDamagedKey, 16, PriceShortColor, TextAlign.MiddleCenter);
        box.SetActive(false);
        return box;
    }

    /// <summary>
    /// The greeting is left active, unlike the message and the notice, and no reference to it is
    /// returned. What happens to it is up to the MagazineFirstLoadController on the cover, whose
    /// Close the OK button calls.
    /// </summary>
    private static void BuildWelcome(Transform canvas)
    {
        var cover = MenuKit.Stretch(canvas, "Welcome");
        cover.AddComponent<Image>().Color = new Color(0.02f, 0.03f, 0.05f, 0.8f);
        var first = cover.AddComponent<MagazineFirstLoadController>();
        var panel = MenuKit.Panel(cover.Transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 360));
        var t = panel.Transform;
        Caption(MenuKit.Top(t, "Title", 0, 24, 580, 48), "Magazine_Welcome_Title", 38, MenuKit.Title, TextAlign.MiddleCenter);
        MenuKit.Picture(MenuKit.Top(t, "Crystal", 0, 84, 60, 60), "gfx/ui/icon_hard", HardColor);
        Keyed(MenuKit.Paragraph(MenuKit.Top(t, "Text", 0, 156, 560, 110), "", 20, TextColor, TextAlign.UpperCenter), "Magazine_Welcome_Text");
        // Anchored to the panel's foot, the button covers 280 to 338 of the panel's 360, which
        // leaves 14 units under the text that ends at 266.
        var ok = KeyButton(t, "Ok", Box.Below(0, 0, 240, 58), "Magazine_Welcome_Ok", StartColor, first.Close);
        MenuKit.Anchor(ok, new Vector2(0.5f, 0), new Vector2(0, 22));
    }
}
