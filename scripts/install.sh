#!/usr/bin/env bash
# Installs the players' build for this user: the program in ~/.local/share/TessarynJigsaw-app (or
# the prefix), its menu entry and icons in the user's XDG data folders, and with --link the command
# tessaryn-jigsaw in ~/.local/bin. The program's folder is the install's own: a new or empty one, or
# an earlier install of it; a file already where the install would put one, and not installed by it
# as it stands, stops the install before anything changes. Every file is listed with its size and
# hash. Run again, it replaces the earlier install; scripts/uninstall.sh takes it away.
#
#   scripts/install.sh [--prefix DIR] [--build DIR] [--link]
#
# The build is artifacts/publish/linux-x64, made by scripts/publish.sh, unless --build names another.
set -euo pipefail

usage() {
  echo "usage: $(basename "$0") [--prefix DIR] [--build DIR] [--link]" >&2
  exit 2
}

build="$(dirname "$0")/../artifacts/publish/linux-x64"
link=false
while [ "$#" -gt 0 ]; do
  case "$1" in
    --prefix) [ "$#" -ge 2 ] || usage; prefix=$2; shift 2 ;;
    --build) [ "$#" -ge 2 ] || usage; build=$2; shift 2 ;;
    --link) link=true; shift ;;
    *) usage ;;
  esac
done
# shellcheck source=install-common.sh
. "$(dirname "$0")/install-common.sh"

# The build must be one: its program, its icons, and names the list of installed files can hold.
build_folder=$(realpath -e -- "$build" 2>/dev/null) || fail "there is no build at '$build': make one with scripts/publish.sh"
[ -f "$build_folder/$program_name" ] && [ -x "$build_folder/$program_name" ] ||
  fail "'$build_folder' holds no program $program_name: make the build with scripts/publish.sh"
build_icons=("$build_folder"/icons/hicolor/*x*/apps/"$entry_id".png)
[ -f "${build_icons[0]}" ] || fail "'$build_folder' holds no icons in icons/hicolor: make the build with scripts/publish.sh"
if [ -n "$(find "$build_folder" -name '*[[:cntrl:]]*' -print -quit)" ]; then
  fail "'$build_folder' holds a file name with control characters"
fi
case "$app_folder/" in
  "$build_folder"/*) fail "the prefix must lie outside the build" 2 ;;
esac

# A command of that name that is not this game's is someone else's: it stays, and nothing is installed.
if $link && { [ -e "$bin_link" ] || [ -L "$bin_link" ]; } && [ "$(readlink -- "$bin_link")" != "$program" ]; then
  fail "$bin_link exists and is not this game's; it is left as it is"
fi

# The program's folder is the install's own, never someone else's.
if [ -L "$app_folder" ]; then
  fail "'$app_folder' is a symbolic link; name the folder itself"
elif [ -e "$app_folder" ] && [ ! -d "$app_folder" ]; then
  fail "'$app_folder' is not a folder"
elif [ -d "$app_folder" ] && [ ! -f "$manifest" ] && [ -n "$(ls -A -- "$app_folder")" ]; then
  fail "'$app_folder' holds files that are not an install of this game; name a new or empty folder"
fi

# Whatever stands where a file goes must be the earlier install's, unchanged.
load_listed
targets=()
while IFS= read -r -d '' name; do
  if [ ! -d "$build_folder/$name" ] || [ -L "$build_folder/$name" ]; then targets+=("$app_folder/$name"); fi
done < <(cd "$build_folder" && find . -mindepth 1 -printf '%P\0')
for icon in "${build_icons[@]}"; do
  targets+=("$hicolor/$(basename -- "$(dirname -- "$(dirname -- "$icon")")")/apps/$entry_id.png")
done
targets+=("$desktop_file")
for target in "${targets[@]}"; do
  if { [ -e "$target" ] || [ -L "$target" ]; } && ! listed_unchanged "$target"; then
    fail "'$target' is already there and is not this game's as it installed it; nothing is installed"
  fi
done

remove_installed

# Every file and folder made is listed as it is made, so that even a failed install can be undone.
records=()
record() { records+=("$1 $2"); }
write_manifest() {
  if [ -d "$app_folder" ] && [ "${#records[@]}" -gt 0 ]; then printf '%s\n' "${records[@]}" >"$manifest"; fi
}
trap write_manifest EXIT

make_folder() {
  [ -d "$1" ] && return 0
  make_folder "$(dirname -- "$1")"
  mkdir -- "$1"
  record d "$1"
}

# A file is listed with its size and hash, a link with its target, so that only what is still as made is ever taken away.
record_file() {
  if [ -L "$1" ]; then
    record l "$(readlink -- "$1" | base64 -w0) $1"
  else
    record f "$(stat -c %s -- "$1") $(file_sum "$1") $1"
  fi
}

copy_file() {
  make_folder "$(dirname -- "$2")"
  cp -P --preserve=mode,timestamps -- "$1" "$2"
  record_file "$2"
}

# The Exec rules quote the path and escape ", `, $ and \ in it with a backslash, and double a %;
# the rules for every string value then escape each backslash once more.
exec_argument() {
  local path=$1
  path=${path//\\/\\\\}
  path=${path//\"/\\\"}
  path=${path//\`/\\\`}
  path=${path//\$/\\\$}
  path=${path//%/%%}
  path=${path//\\/\\\\}
  printf '"%s"' "$path"
}

desktop_entry() {
  cat <<EOF
[Desktop Entry]
Type=Application
Version=1.4
Name=Tessaryn Jigsaw
GenericName=Jigsaw Puzzle
Comment=Assemble jigsaw puzzles of pictures, from 12 to 216 pieces
Exec=$(exec_argument "$program")
Icon=$entry_id
Terminal=false
Categories=Game;LogicGame;
Keywords=jigsaw;puzzle;pieces;pictures;
StartupWMClass=Tessaryn Jigsaw
EOF
}

make_folder "$app_folder"
while IFS= read -r -d '' name; do
  if [ -d "$build_folder/$name" ] && [ ! -L "$build_folder/$name" ]; then
    make_folder "$app_folder/$name"
  else
    copy_file "$build_folder/$name" "$app_folder/$name"
  fi
done < <(cd "$build_folder" && find . -mindepth 1 -printf '%P\0')

for icon in "${build_icons[@]}"; do
  size=$(basename -- "$(dirname -- "$(dirname -- "$icon")")")
  copy_file "$icon" "$hicolor/$size/apps/$entry_id.png"
done

make_folder "$applications"
desktop_entry >"$desktop_file"
record_file "$desktop_file"

if $link; then
  make_folder "$(dirname -- "$bin_link")"
  ln -sfn -- "$program" "$bin_link"
  record_file "$bin_link"
fi

write_manifest
trap - EXIT
refresh_caches
echo "Tessaryn Jigsaw is installed in $app_folder; its menu entry is $desktop_file."
if $link; then echo "It starts with the command $bin_link."; fi
