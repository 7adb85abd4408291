# What install.sh and uninstall.sh share: where things go and how an install is undone.
# Sourced by them, after they have read their options into `prefix` (empty for the default).

readonly program_name=TessarynJigsaw
readonly entry_id=tessaryn-jigsaw
readonly manifest_name=.installed-files

fail() {
  echo "$(basename "$0"): $1" >&2
  exit "${2:-1}"
}

# A path that goes into the list of installed files or into the menu entry must be one line of text.
check_path() {
  case "$2" in
    *[[:cntrl:]]*) fail "$1 must not hold control characters such as a line break: $(printf '%q' "$2")" 2 ;;
  esac
}

[ -n "${HOME:-}" ] || fail "HOME is not set" 2
check_path HOME "$HOME"
if [ -n "${XDG_DATA_HOME:-}" ]; then
  case "$XDG_DATA_HOME" in
    /*) ;;
    *) fail "XDG_DATA_HOME must be an absolute path: '$XDG_DATA_HOME'" 2 ;;
  esac
  check_path XDG_DATA_HOME "$XDG_DATA_HOME"
fi
# As the game finds its data folder: $XDG_DATA_HOME when set, else ~/.local/share.
data_home=${XDG_DATA_HOME:-$HOME/.local/share}
readonly data_home
readonly data_folder="$data_home/$program_name"
readonly applications="$data_home/applications"
readonly desktop_file="$applications/$entry_id.desktop"
readonly hicolor="$data_home/icons/hicolor"
readonly bin_link="$HOME/.local/bin/$entry_id"

if [ -z "${prefix+set}" ]; then
  app_folder="$data_home/$program_name-app"
else
  [ -n "$prefix" ] || fail "the prefix must not be empty" 2
  check_path prefix "$prefix"
  app_folder=$(realpath -m -- "$prefix")
  [ "$app_folder" != / ] || fail "the prefix must not be the root folder" 2
fi
readonly app_folder
readonly manifest="$app_folder/$manifest_name"

# Removes what the list of an earlier install names: its files and links, then the folders it made,
# deepest first, where they are empty. Nothing else is touched.
remove_installed() {
  [ -f "$manifest" ] || return 0
  local line path folders=()
  while IFS= read -r line; do
    path=${line#? }
    case "${line%% *}" in
      f) if [ -f "$path" ] || [ -L "$path" ]; then rm -f -- "$path"; fi ;;
      d) folders+=("$path") ;;
    esac
  done <"$manifest"
  rm -f -- "$manifest"
  local i
  for ((i = ${#folders[@]} - 1; i >= 0; i--)); do
    rmdir -- "${folders[i]}" 2>/dev/null || true
  done
}

# A desktop's caches of menu entries and icons are brought up to date where it keeps them; where it
# keeps none it reads the folders themselves, and no cache is made that the uninstall would leave.
refresh_caches() {
  if command -v update-desktop-database >/dev/null && [ -f "$applications/mimeinfo.cache" ]; then
    update-desktop-database -q "$applications" || echo "$(basename "$0"): warning: the menu's cache was not updated" >&2
  fi
  if command -v gtk-update-icon-cache >/dev/null && [ -f "$hicolor/icon-theme.cache" ]; then
    gtk-update-icon-cache -q -f -t "$hicolor" || echo "$(basename "$0"): warning: the icon cache was not updated" >&2
  fi
}
