-- The town's ground and what stands on it: a diamond grid of cells, each a tile of the bundle "art/town.gpak".
-- Cells are (x, y) with x running right-down and y right-up on the screen, as the diamond-grid translator has them.
TownMap = {
    width = 24,
    height = 24,
    cellWidth = 128,
    cellHeight = 64,
    spawn = { x = 11, y = 13 },
}

-- The same speckle for the same cell on every client.
local function Hash(x, y)
    return (x * 73856093 ~ y * 19349663) % 1000
end

local function InPond(x, y)
    return x >= 18 and y <= 5
end

local function OnShore(x, y)
    return x >= 17 and y <= 6 and not InPond(x, y)
end

local function OnPlaza(x, y)
    return x >= 9 and x <= 13 and y >= 9 and y <= 13
end

local function OnPath(x, y)
    return x == 11 or y == 11
end

function TownMap.Tile(x, y)
    if InPond(x, y) then
        return "tile_water"
    elseif OnShore(x, y) then
        return "tile_sand"
    elseif OnPlaza(x, y) then
        return "tile_plaza"
    elseif OnPath(x, y) then
        return "tile_path"
    end
    local speckle = Hash(x, y)
    if speckle % 9 == 0 then
        return "tile_flowers"
    end
    return speckle % 2 == 0 and "tile_grass_a" or "tile_grass_b"
end

-- Props by cell; each takes its cell, so nobody walks into a tree.
TownMap.props = {
    { "prop_fountain", 11, 11 },
    { "prop_house_red", 5, 7 },
    { "prop_house_blue", 15, 16 },
    { "prop_house_red", 6, 16 },
    { "prop_lamp", 9, 9 }, { "prop_lamp", 13, 13 }, { "prop_lamp", 9, 13 }, { "prop_lamp", 13, 9 },
    { "prop_tree", 2, 3 }, { "prop_tree", 3, 12 }, { "prop_tree", 8, 20 }, { "prop_tree", 14, 4 },
    { "prop_tree", 20, 14 }, { "prop_tree", 21, 20 }, { "prop_tree", 16, 8 }, { "prop_tree", 4, 20 },
    { "prop_bush", 7, 9 }, { "prop_bush", 14, 12 }, { "prop_bush", 19, 9 }, { "prop_bush", 2, 8 },
    { "prop_rock", 17, 3 }, { "prop_rock", 22, 8 }, { "prop_rock", 5, 1 },
}

local blocked = {}
for _, prop in ipairs(TownMap.props) do
    blocked[prop[2] * 1000 + prop[3]] = true
end

function TownMap.Walkable(x, y)
    return x >= 0 and y >= 0 and x < TownMap.width and y < TownMap.height
        and not InPond(x, y) and not blocked[x * 1000 + y]
end

-- A person's look, from their name, the same on every client.
TownMap.outfits = { "red", "blue", "green", "purple" }

function TownMap.OutfitOf(name)
    local sum = 0
    for i = 1, #name do
        sum = sum + name:byte(i) * i
    end
    return TownMap.outfits[sum % #TownMap.outfits + 1]
end
